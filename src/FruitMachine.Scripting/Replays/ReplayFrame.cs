namespace FruitMachine.Scripting.Replays;

/// <summary>One frame of a recorded run: the time the clock moved by, and what came in.</summary>
public sealed record ReplayFrame(double Time, IReadOnlyList<ReplayEvent> Events);
