using FruitMachine.Game.Machine.Core;
using FruitMachine.Game.Machine.Presentation;
using FruitMachine.Platform.Scene;

namespace FruitMachine.Game.Menu;

/// <summary>
/// The menu's attract show: a minute left alone with no panel up, a line of messages runs along the
/// foot and a slow light goes down the game buttons, until a key or a press, which only ends it.
/// Only what is drawn changes: no field and nothing stored.
/// </summary>
public sealed partial class qz_MenuController
{
    // Each game button stays lit this long: it is a large area, so well under three flashes a second.
    private const double AttractChaseStep = 0.5;

    private static readonly Color32 AttractDark = new(110, 110, 110);

    /// <summary>The transparent cover over the menu while the show runs: the first press or key ends it and reaches nothing else.</summary>
    public Button attract_cover = null!;

    /// <summary>The show's line of messages.</summary>
    public Label attract_line = null!;

    private AttractShow attract = null!;
    private Image[] attractButtons = [];
    private bool attractEnabled;
    private bool attractShown;
    private double? restingSince;

    public bool AttractShowRunning => attract.Running;

    protected override bool PresentsAt(double now) => attract.Running || now >= restingSince + AttractShow.IdleSeconds;

    protected override void FrameEnded()
    {
        var now = Clock.Now;
        WatchForTheAttractShow(now);
        if (!attract.Running && !attractShown)
        {
            return;
        }

        foreach (var button in attractButtons)
        {
            button.ShownLook = attract.LookOf(button, now) is var look && look != button.WrittenLook ? look : null;
        }

        attract_line.Text = attract.Running ? attract.MessageAt(now) : "";
        attract_line.Active = attract.Running;
        attractShown = attract.Running;
    }

    /// <summary>Ends the show; the input that ended it does nothing else.</summary>
    public void end_attract_show()
    {
        attract.End();
        attract_cover.Active = false;
        restingSince = Clock.Now;
    }

    private void StartTheAttractShow()
    {
        attractButtons = [.. new[] { "quickgame_button", "challenge_button", "weekly_button", "alltime_button", "statistics_button" }
            .Select(name => Root.Descendants().OfType<Button>().First(b => b.Name == name))];
        attract = new AttractShow([], [attractButtons], _ => "", Color32.White, AttractDark, AttractChaseStep);
        attractEnabled = !Services.RunModes.Contains(AttractShow.OffMode);
    }

    private void WatchForTheAttractShow(double now)
    {
        if (attract.Running || !attractEnabled)
        {
            return;
        }

        if (blackout.Active || blackout2.Active)
        {
            restingSince = null;
            return;
        }

        restingSince ??= now;
        if (now >= restingSince + AttractShow.IdleSeconds)
        {
            AttractShow.RaiseCover(attract_cover, Root);
            calm_note.Active = false;
            attract.Begin(now, AttractMessages());
        }
    }

    private List<string> AttractMessages()
    {
        var top = lastweekswinner.Length > 0 ? $"LAST WEEK'S WINNER {lastweekswinner} WITH £{lastweekswinner_score}" : "NO WINNER LAST WEEK YET";
        List<string> lines = ["VAULT RAID", top, "PRESS SPACE FOR A QUICK GAME"];
        lines.AddRange(MachineLayout.FeatureLadderLegends);
        lines.AddRange(qz_ReelController.TrailBonuses.Select(b => b.Text.Trim()));
        lines.AddRange(["THE FEATURE BOARD", "THE SUPER BOARD", "THE CASHPOT", "THE JACKPOT"]);
        return lines;
    }
}
