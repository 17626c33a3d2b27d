using System.Globalization;
using Parabola.Platform.Storage;

// writes keys k<first> .. k<first+count-1> and the key "counter" into the store at <path>, and prints
// "ack N" once both writes of N have returned; the durability test kills it at any moment
if (args.Length != 3)
{
    Console.Error.WriteLine("usage: StoreProbe <store path> <first index> <count>");
    return 2;
}
var first = int.Parse(args[1], CultureInfo.InvariantCulture);
var count = int.Parse(args[2], CultureInfo.InvariantCulture);
if (SqlitePreferences.Open(args[0]) is not SqlitePreferences store)
{
    Console.Error.WriteLine($"the store at {args[0]} could not be opened");
    return 3;
}
using (store)
{
    for (var n = first; n < first + count; n++)
    {
        // the three value types in turn, so a kill can land in the write of any of them
        var key = "k" + n.ToString(CultureInfo.InvariantCulture);
        switch (n % 3)
        {
            case 0:
                store.SetInt(key, n);
                break;
            case 1:
                store.SetFloat(key, n + 0.5f);
                break;
            default:
                store.SetString(key, "value " + n.ToString(CultureInfo.InvariantCulture));
                break;
        }
        store.SetInt("counter", n);
        Console.Out.WriteLine("ack " + n.ToString(CultureInfo.InvariantCulture));
    }
}
return 0;
