namespace FruitMachine.Scripting.Tests;

public sealed class GameHarnessTests
{
    // The desktop game logs such a fault and plays on; a test, script or simulation must not.
    [Fact]
    public void A_fault_the_game_logs_of_its_own_code_fails_the_run_where_it_happens()
    {
        var harness = new GameHarness().Start();

        var fault = Assert.Throws<GameFaultException>(() => harness.Machine.StartTimer(() => { }, 0, 0.1));

        Assert.Contains("has no operation on qz_ReelController", fault.Message);
    }
}
