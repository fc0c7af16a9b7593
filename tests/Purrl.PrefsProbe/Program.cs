using Purrl.Engine.Core;
using Purrl.Engine.Diagnostics;
using Purrl.Engine.Host;
using Purrl.Engine.Platform;
using Purrl.PrefsProbe;

// Plays the part of the game for the preference durability tests: opens a store, runs a script of
// writes and flushes, then either shuts down in order, reports "ready" and waits to be killed, or opens
// a window as the game does and reports "ready" from its first frame.
//
//   Purrl.PrefsProbe <store path> exit|wait|window <step>...
//   a step is int:<key>=<number>, text:<key>=<text> or flush

if (args.Length < 2 || args[1] is not ("exit" or "wait" or "window"))
{
    Console.Error.WriteLine("usage: Purrl.PrefsProbe <store path> exit|wait|window [int:key=number | text:key=text | flush]...");
    return 2;
}

var log = new Log(new ConsoleLogSink());
using var store = SqlitePreferenceStore.Open(args[0], log);
var runtime = new Runtime(new RuntimeOptions { Preferences = store, Log = log, InputSource = new RaylibInput() });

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

switch (args[1])
{
    case "exit":
        runtime.Shutdown();
        return 0;
    case "window":
        runtime.Scenes.Register("probe", r => r.CreateObject("Ready").AddBehaviour<SayReady>());
        using (ExitSignals.Install(runtime)) WindowHost.Run(runtime, "probe", new ApplicationOptions { Title = "Purrl probe", Width = 320, Height = 240 });
        return 0;
}
SayReady.Say();
Thread.Sleep(Timeout.Infinite);
return 1;
