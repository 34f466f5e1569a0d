using Runtime.Storage;

/// <summary>
/// The writes of the acknowledging mode. Write number n stores n, as an int, under the keys it
/// returns, so whoever reads the store afterwards needs no copy of this list: values only grow,
/// and keys acknowledged on one line are always written together, so they always hold one number.
/// </summary>
internal static class StoreWrites
{
    private const int IntKeys = 4;
    private static readonly string[] Singles = ["int0", "int1", "int2", "int3"];

    public static string Write(KeyValueStore store, int n)
    {
        switch (n % 3)
        {
            case 0:
                var key = Singles[n / 3 % IntKeys];
                store.SetInt(key, n);
                return key;
            case 1:
                // A companion whose size changes, so the file grows and shrinks under the kills.
                store.Write(s =>
                {
                    s.SetInt("sized", n);
                    s.SetString("padding", new string('x', n * 37 % 3000));
                });
                return "sized";
            default:
                store.Write(s =>
                {
                    s.SetInt("pairA", n);
                    s.SetInt("pairB", n);
                });
                return "pairA pairB";
        }
    }
}
