namespace FruitMachine.Scripting.Simulation;

/// <summary>Draws a run's picture: the running return with its band, and what each feature contributes.</summary>
public interface IReturnPicture
{
    void Draw(SimulationReport report, string path);
}
