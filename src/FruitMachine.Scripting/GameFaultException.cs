namespace FruitMachine.Scripting;

/// <summary>A fault the game logged of its own code, raised where it happened so the run that met it fails.</summary>
public sealed class GameFaultException(string fault) : Exception(fault);
