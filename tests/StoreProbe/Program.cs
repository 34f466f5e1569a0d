using System.Globalization;
using Runtime.Storage;

// Writes to a store and then waits to be killed, so tests can check what survives a SIGKILL.
// "once FILE KEY VALUE": set one value, report it, wait. "loop FILE KEY": set 1, 2, 3... until killed.
// "ack FILE FIRST": make writes numbered FIRST, FIRST+1, ... until killed, printing "N KEY..." once
// write N has returned (StoreWrites says what each one writes).
var store = KeyValueStore.Open(args[1]);
switch (args[0])
{
    case "once":
        store.SetInt(args[2], int.Parse(args[3], CultureInfo.InvariantCulture));
        Console.WriteLine("set");
        Console.Out.Flush();
        Thread.Sleep(Timeout.Infinite);
        break;
    case "ack":
        for (var n = int.Parse(args[2], CultureInfo.InvariantCulture); ; n++)
        {
            var keys = StoreWrites.Write(store, n);
            Console.Out.Write(string.Create(CultureInfo.InvariantCulture, $"{n} {keys}\n"));
            Console.Out.Flush();
        }
    default:
        for (var i = 1; ; i++)
        {
            store.SetInt(args[2], i);
            store.SetString("padding", new string('x', i % 4096));
            if (i == 20)
            {
                Console.WriteLine("running");
                Console.Out.Flush();
            }
        }
}
