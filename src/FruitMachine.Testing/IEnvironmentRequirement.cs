namespace FruitMachine.Testing;

/// <summary>A test attribute whose test needs something of the machine it runs on.</summary>
public interface IEnvironmentRequirement
{
    /// <summary>Why the test cannot run here, or null when it can.</summary>
    string? Unmet { get; }
}
