/*
 * Measures a frame tick and messages sent by name against time and allocation goals, or hands the
 * arguments to BenchmarkDotNet. The frame figures are taken first because building the message
 * scene resets the shared engine. A goal run ends with the report's exit code.
 */
using BenchmarkDotNet.Running;
using Benchmarks;
using EngineBench;

// With no arguments: a quick run that prints each figure beside its goal. With arguments: BenchmarkDotNet
// (e.g. --filter '*Frame*').
if (args.Length > 0)
{
    BenchmarkSwitcher.FromAssembly(typeof(FrameScene).Assembly).Run(args);
    // No goal is checked on this path, so zero says nothing about them.
    return 0;
}

var report = new GoalReport();
var scene = new FrameScene(10_000);
var (ms, fastest, bytes) = GoalReport.Measure(scene.Frame, warmup: 300, batches: 15, perBatch: 200);
Console.WriteLine("frame tick of 10,000 objects with 3 behaviours each");
report.AtMost("frame", ms, 0.2, "ms", $"(median of 15 batches; fastest {GoalReport.Format(fastest)} ms)");
report.AtMost("allocated per frame", bytes, 0, "B");

var messages = new MessageScene();
var (sendMs, _, sendBytes) = GoalReport.Measure(messages.Send, warmup: 2000, batches: 9, perBatch: 1000);
Console.WriteLine("a message by name to an object of 3 behaviours, and a broadcast of it to the object and 2 children");
report.AtMost("allocated per message and broadcast", sendBytes, 0, "B", $"({GoalReport.Format(sendMs * 1000)} us)");
report.Summary();
return report.ExitCode;
