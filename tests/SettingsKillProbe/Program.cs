using SettingsKillProbe;
using TidyHouse.Engine.Core;
using TidyHouse.Engine.Storage;

// Saves the settings in a tight loop until it is killed. Each save holds a counter and a payload
// made from it, so a reader can tell the file of one whole save from a mix of two.
if (args.Length != 1)
{
    Console.Error.WriteLine("usage: SettingsKillProbe FOLDER");
    return 2;
}
using var log = new Log(TextWriter.Null);
var store = new JsonSettingsStore(log, args[0]);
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
        Console.WriteLine("saving");
        Console.Out.Flush();
        announced = true;
    }
}
