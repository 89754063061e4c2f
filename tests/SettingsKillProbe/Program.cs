using SettingsKillProbe;
using TidyHouse.Engine.Core;
using TidyHouse.Engine.Storage;

// Saves the settings in a tight loop until it is killed. Each save holds a counter and a payload
// made from it, so a reader can tell the file of one whole save from a mix of two. With "background"
// the saves go through the store's writer thread, as the game's do.
if (args.Length is not (1 or 2) || (args.Length == 2 && args[1] != "background"))
{
    Console.Error.WriteLine("usage: SettingsKillProbe FOLDER [background]");
    return 2;
}
// The test holds our standard input open; when it ends (or is killed), so do we, rather than saving forever.
new Thread(() =>
{
    while (Console.In.Read() >= 0) { }
    Environment.Exit(0);
}) { IsBackground = true }.Start();
using var log = new Log(TextWriter.Null);
var store = new JsonSettingsStore(log, args[0]) { WriteInBackground = args.Length == 2 };
int n = store.GetInt("n");
bool announced = false;
while (true)
{
    n++;
    store.SetInt("n", n);
    store.SetString("payload", Payload.Of(n));
    store.Save();
    if (!announced)
    {
        store.Flush();
        Console.WriteLine("saving");
        Console.Out.Flush();
        announced = true;
    }
}
