/*
 * Drives a whole machine through the harness until it waits for a stake, then advances time past
 * AttractShow.IdleSeconds and watches the show from outside. AtRest builds the starting point for
 * the tests, which tell what a lamp shows (ShownLook) from what the machine wrote to it
 * (WrittenLook), since the show may change only the former. The comparison test runs a second
 * machine with the show switched off and takes its trace and public fields as the expected result.
 * Fields finds those by reflection, so a value or string field added to the machine joins the
 * comparison by itself.
 */
using System.Reflection;
using FruitMachine.Game.Machine.Core;
using FruitMachine.Game.Machine.Presentation;
using FruitMachine.Scripting;
using FruitMachine.Scripting.Lamps;

namespace FruitMachine.Game.Tests.Machine.Presentation;

/// <summary>The attract show of a machine left at rest: when it starts, what ends it, and that it leaves the machine and the store as they were.</summary>
public sealed class AttractShowTests
{
    /// <summary>
    /// The store is filled before Start, so the machine comes up with 20 credits. The 60 frames
    /// pass before the wait is polled, and a failed wait stops here with its own message rather
    /// than in a later check.
    /// </summary>
    private static GameHarness AtRest(StringWriter? trace = null, params string[] modes)
    {
        var game = new GameHarness(traceOutput: trace, runModes: modes.ToHashSet());
        game.Store.SetInt("firstrun", 1);
        game.Store.SetInt("credits", 20);
        game.Start();
        game.Frames(60);
        Assert.True(game.Until(() => game.Machine.WaitingForAStake, 10), "the machine never came to rest");
        return game;
    }

    [Fact]
    public void A_minute_at_rest_starts_the_show_on_the_line_and_the_lamps_without_touching_the_machines_own()
    {
        var game = AtRest();
        var m = game.Machine;
        var line = m.displayline;
        // ToList takes the looks now; a lazy query would be read again at the end and compare the
        // lamps with themselves.
        var written = m.cash.Concat(m.feature).Concat(m.LED).Select(l => l.WrittenLook).ToList();
        game.Wait(AttractShow.IdleSeconds - 1);
        Assert.False(m.AttractShowRunning);

        // Together the waits make half a second more than the limit, so the checks before and
        // after this line bracket the start.
        game.Wait(1.5);
        Assert.True(m.AttractShowRunning);
        Assert.Equal(line, m.displayline);
        Assert.Contains(m.LED, cell => cell.ShownLook is not null);
        Assert.Contains(m.cash.Concat(m.feature).Concat(m.trail), lamp => lamp.ShownLook is not null);
        Assert.Equal(written, m.cash.Concat(m.feature).Concat(m.LED).Select(l => l.WrittenLook));
    }

    [Fact]
    public void A_panel_up_keeps_the_show_away()
    {
        var game = AtRest();
        game.Tap("paytable_button");
        // Five seconds past the limit, so a show that ignored the panel would be running by the
        // check.
        game.Wait(AttractShow.IdleSeconds + 5);

        Assert.False(game.Machine.AttractShowRunning);
    }

    /// <summary>
    /// The text of each row is passed on as the assertion message, so a failure names the input
    /// that caused it.
    /// </summary>
    public static TheoryData<string, Action<GameHarness>> FirstInputs() => new()
    {
        { "Start's key", g => g.Key("space") },
        { "a tap on Start", g => g.Tap("StartButton") },
        { "the back key", g => g.Back() },
        { "a hold's key", g => g.Key("1") },
    };

    [Theory]
    [MemberData(nameof(FirstInputs))]
    public void The_first_input_only_ends_the_show(string what, Action<GameHarness> input)
    {
        var game = AtRest();
        var m = game.Machine;
        game.Wait(AttractShow.IdleSeconds + 3);
        var (credits, moneyIn) = (m.credits, m.money_in);

        input(game);
        game.Frames(2);

        Assert.False(m.AttractShowRunning, what);
        // A Start that got through would take a credit, and a back key would open the question to
        // leave; the tuple catches both.
        Assert.True((credits, moneyIn, false) == (m.credits, m.money_in, m.panel_confirm.Active), what);
        Assert.All(m.LED, cell => Assert.Null(cell.ShownLook));
        Assert.True(m.StartButton.Pressable, what);
    }

    [Fact]
    public void The_show_changes_nothing_stored_and_no_field_of_the_machine_and_is_silent()
    {
        // The same minute and more at rest, with the show and without; the show's run ends with a key.
        var (withTrace, withoutTrace) = (new StringWriter(), new StringWriter());
        var with = AtRest(withTrace);
        var without = AtRest(withoutTrace, AttractShow.OffMode);
        foreach (var game in new[] { with, without })
        {
            game.Wait(AttractShow.IdleSeconds + 12);
        }

        // Without this check the comparison could pass because neither machine ran a show.
        Assert.True(with.Machine.AttractShowRunning);
        with.Key("space");
        // The plain frame stands against the key press on the other machine, to keep the two runs
        // level in time.
        without.Frame();
        with.Wait(1);
        without.Wait(1);

        Assert.Equal(withoutTrace.ToString(), withTrace.ToString());
        Assert.Equal(Fields(without.Machine), Fields(with.Machine));
    }

    [Fact]
    public void With_calm_lamps_the_show_flashes_no_large_area_more_than_three_times_a_second()
    {
        var game = AtRest(null, CalmLampsSetting.RunMode);
        var meter = new FlashMeter();
        // Attached only once the machine is at rest, so the lamp changes of start-up do not count.
        game.LampChanged += meter.Add;
        game.Wait(AttractShow.IdleSeconds + 30);

        Assert.True(game.Machine.AttractShowRunning);
        Assert.All(meter.Rows(), row => Assert.True(row.WorstLargeFlashes <= LampFlashRule.MostFlashesASecond, meter.Table()));
        // Keeps the limit above from passing on lamps that never changed: the feature ladder must
        // have flashed.
        Assert.Contains(meter.Rows(), row => row.Group == "feature ladder" && row.WorstFlashes > 0);
    }

    // Every public field of the machine that scripts can read, as they read it.
    private static Dictionary<string, string> Fields(qz_ReelController m) =>
        typeof(qz_ReelController).GetFields(BindingFlags.Public | BindingFlags.Instance)
            .Where(f => f.FieldType.IsValueType || f.FieldType == typeof(string))
            .ToDictionary(f => f.Name, f => FieldAccess.Format(f.GetValue(m)));
}
