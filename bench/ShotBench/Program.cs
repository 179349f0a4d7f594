using Benchmarks;
using ShotBench;

// A quick run that prints each figure beside its goal: the shots alone (flight, rebounds, ends and the pool), then
// the same room with every burst the shots play at their walls.
var report = new GoalReport();
using (var room = new ShotRoom(effects: false))
{
    var (ms, fastest, bytes) = GoalReport.Measure(room.Frame, warmup: 600, batches: 15, perBatch: 60);
    Console.WriteLine($"a room under fire: {ShotRoom.Shooters} shooters firing rings of {ShotRoom.RingSize}, {ShotRoom.InFlight()} shots in flight");
    report.AtMost("frame, shots alone", ms, 2, "ms", $"(median of 15 batches of a second; fastest {GoalReport.Format(fastest)} ms)");
    report.AtMost("allocated per frame, shots alone", bytes, 0, "B");
}
using (var room = new ShotRoom(effects: true))
{
    var (ms, _, bytes) = GoalReport.Measure(room.Frame, warmup: 600, batches: 15, perBatch: 60);
    Console.WriteLine($"the same with their bursts: {GoalReport.Format(ms)} ms and {GoalReport.Format(bytes)} B a frame (the effects' own cost)");
}
report.Summary();
return report.ExitCode;
