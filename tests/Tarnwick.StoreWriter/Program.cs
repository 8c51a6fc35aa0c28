using Tarnwick.Platform.Hosting;


// Writes a counter and a text made from it through the real store, one flush each, and prints every
// number whose flush returned, until the test kills it. The text grows with the counter, so a torn
// write shows as a file that does not parse or a text that does not match its counter.
if (args.Length != 1)
{
    Console.Error.WriteLine("usage: Tarnwick.StoreWriter DATA_FOLDER");
    return 2;
}
var store = new JsonFileKeyValueStore(args[0], line => Console.Error.WriteLine(line));
var start = store.GetInt(StoreWriterKeys.Counter);
for (var i = start + 1; ; i++)
{
    store.SetInt(StoreWriterKeys.Counter, i);
    store.SetString(StoreWriterKeys.Text, StoreWriterKeys.TextFor(i));
    store.Flush();
    Console.Out.WriteLine(i);
    Console.Out.Flush();
}

/// <summary>What the writer stores, shared with the test that reads it back.</summary>
public static class StoreWriterKeys
{
    public const string Counter = "Counter";
    public const string Text = "Text";

    public static string TextFor(int i) => $"value {i} " + new string('x', i % 4096);
}
