using System.Globalization;
using Runtime.Storage;

// Writes to a store and then waits to be killed, so tests can check what survives a SIGKILL.
// "once FILE KEY VALUE": set one value, report it, wait. "loop FILE KEY": set 1, 2, 3... until killed.
var store = KeyValueStore.Open(args[1]);
if (args[0] == "once")
{
    store.SetInt(args[2], int.Parse(args[3], CultureInfo.InvariantCulture));
    Console.WriteLine("set");
    Console.Out.Flush();
    Thread.Sleep(Timeout.Infinite);
}
else
{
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
