using Purrl.Engine;

// Plays the part of the game for the preference durability tests: opens a store, runs a script of
// writes and flushes, then either shuts down in order or reports "ready" and waits to be killed.
//
//   Purrl.PrefsProbe <store path> exit|wait <step>...
//   a step is int:<key>=<number>, text:<key>=<text> or flush

if (args.Length < 2 || args[1] is not ("exit" or "wait"))
{
    Console.Error.WriteLine("usage: Purrl.PrefsProbe <store path> exit|wait [int:key=number | text:key=text | flush]...");
    return 2;
}

var log = new Log(new ConsoleLogSink());
using var store = SqlitePreferenceStore.Open(args[0], log);
var runtime = new Runtime(new RuntimeOptions { Preferences = store, LogSinks = new ILogSink[] { new ConsoleLogSink() } });

foreach (var step in args.Skip(2))
{
    if (step == "flush")
    {
        runtime.Preferences.Flush();
        continue;
    }
    var (kind, rest) = (step[..step.IndexOf(':')], step[(step.IndexOf(':') + 1)..]);
    var (key, value) = (rest[..rest.IndexOf('=')], rest[(rest.IndexOf('=') + 1)..]);
    if (kind == "int") runtime.Preferences.SetInt(key, int.Parse(value));
    else runtime.Preferences.SetString(key, value);
}

if (args[1] == "exit")
{
    runtime.Shutdown();
    return 0;
}
Console.Out.WriteLine("ready");
Console.Out.Flush();
Thread.Sleep(Timeout.Infinite);
return 1;
