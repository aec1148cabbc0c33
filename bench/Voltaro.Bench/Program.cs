/*
 * Runs the reports named on the command line, in the order given, or a default three.
 */
using System.Globalization;
using Voltaro.Bench;

CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
Dictionary<string, Action> reports = new()
{
    ["frames"] = FrameTimes.Report,
    ["logic"] = LogicSpeed.Report,
    ["process"] = RealProcess.Report,
    ["economy"] = EconomyPlayer.Report,
    ["pictures"] = Pictures.Report,
    ["music"] = Music.Report,
};

string[] wanted = args.Length > 0 ? args : ["frames", "logic", "process"];
// Names are checked before anything runs, so a misspelt one costs no long measurement.
if (!wanted.All(reports.ContainsKey))
{
    Console.Error.WriteLine($"The reports are: {string.Join(", ", reports.Keys)}.");
    return 1;
}

Array.ForEach(wanted, name => reports[name]());
return 0;
