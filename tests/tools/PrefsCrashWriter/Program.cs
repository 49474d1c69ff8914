using NitroLoop.Engine.Storage;

// Writes "n" = i and "v<i>" = i for i = 1, 2, … and reports each committed value on stdout,
// so the test knows what was written before it kills this process.
string path = args[0];
int count = args.Length > 1 ? int.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture) : int.MaxValue;
using PrefsStore store = PrefsStore.Open(path);
for (int i = 1; i <= count; i++)
{
    store.SetInt("v" + i, i);
    store.SetInt("n", i);
    store.SetString("last", "value " + i);
    Console.Out.WriteLine(i);
    Console.Out.Flush();
}
