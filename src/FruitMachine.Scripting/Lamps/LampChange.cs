namespace FruitMachine.Scripting.Lamps;

/// <summary>
/// In one frame, lamps of a group turned lit or dark as drawn: the group's whole area, the area of the
/// lamps that changed, and how many of its lamps are lit after.
/// </summary>
public sealed record LampChange(double Time, long Frame, string Group, double Area, double ChangedArea, int Lit);
