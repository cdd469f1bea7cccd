using FruitMachine.Game.Machine.Presentation;
using FruitMachine.Scripting.Players;
using FruitMachine.Scripting.Simulation;

namespace FruitMachine.Scripting.Lamps;

/// <summary>
/// A long seeded session played by the collector with the flash meter on the lamps: a new
/// machine every thousand games; through the test panel, every hundredth game starts with the pots a
/// pound short and two in every hundred with THREE IN A ROW, and on the board the test panel
/// adds rungs until the feature is taken on each rung in turn, so the cashpot shows, the board and
/// every game of the ladder come round too.
/// </summary>
public static class FlashSession
{
    public const int MachineGames = 1000;
    public const int PanelEvery = 100;
    public const int RowEvery = 50;

    /// <param name="done">Told of each game played.</param>
    public static (FlashMeter Meter, FeatureTally Features) Run(int games, int seed, bool calmLamps, Action? done = null)
    {
        var meter = new FlashMeter();
        var features = new FeatureTally();
        var modes = calmLamps ? new HashSet<string> { CalmLampsSetting.RunMode } : null;
        // Each machine's clock starts again at 0; the meter takes the machines one after another.
        var (timeBefore, framesBefore) = (0.0, 0L);
        var player = new LadderTaker(PlayerStrategies.Create(PlayerStrategies.Collector, seed));
        for (var played = 0; played < games; played += MachineGames)
        {
            var machine = played / MachineGames;
            var harness = MachineGame.NewMachine(Seeds.Derive(seed, machine, 0), modes);
            var (time, frames) = (timeBefore, framesBefore);
            harness.LampChanged += c => meter.Add(c with { Time = c.Time + time, Frame = c.Frame + frames });
            for (var game = played; game < Math.Min(games, played + MachineGames); game++)
            {
                harness.Machine.cheat_mode = true;
                if (game % PanelEvery == PanelEvery - 1)
                {
                    harness.Machine.Cheat_Button6();
                }
                else if (game % RowEvery == (RowEvery / 2) - 1)
                {
                    harness.Machine.cheatbutton_pressed();
                }

                MachineGame.Play(harness, player, features);
                done?.Invoke();
            }

            (timeBefore, framesBefore) = (timeBefore + harness.Now + 60, framesBefore + harness.FrameNumber + 1);
        }

        return (meter, features);
    }
}
