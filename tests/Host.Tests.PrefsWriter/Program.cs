using GameHost.Logging;
using GameHost.Storage;
using GameHost.Tests.PrefsWriter;

// Usage: Host.Tests.PrefsWriter <preferences file>
// Continues from the state it finds, and prints one line once its first save is complete.
var log = new HostLog(Console.Error);
var store = new PreferencesStore(args[0], log);
var counter = store.GetInt(WriterState.CounterKey);
var announced = false;
while (true)
{
    counter++;
    store.SetInt(WriterState.CounterKey, counter);
    store.SetString(WriterState.TextKey, WriterState.TextFor(counter));
    store.Save();
    if (!announced)
    {
        Console.Out.WriteLine(WriterState.ReadyLine);
        Console.Out.Flush();
        announced = true;
    }
}
