using FruitMachine.Game.Machine.Presentation;
using FruitMachine.Platform.Scene;

namespace FruitMachine.Game.Machine.Core;

/// <summary>
/// What the cabinet shows of what the machine wrote: the attract show's looks while the machine is
/// left at rest, and calm lamps over all of it when the switch is on. Only the shown looks of lamps
/// and of the line's cells change here; the machine's fields, timers and store never do.
/// </summary>
public sealed partial class qz_ReelController
{
    // The light of the show's chase stays this long on each lamp of the ladders and the trail.
    private const double AttractChaseStep = 0.15;

    private CalmLampsFilter? calmLamps;
    private AttractShow attract = null!;
    private bool attractEnabled;
    private bool attractShown;

    // When the machine came to rest waiting for a stake, with no panel up; null while it is not.
    private double? restingSince;

    /// <summary>The transparent cover over the cabinet while the attract show runs: the first press or key ends the show and reaches nothing else.</summary>
    public Button attract_cover = null!;

    /// <summary>Every lamp of the cabinet in its group; empty until the layout is built.</summary>
    public IReadOnlyList<LampGroup> Lamps { get; private set; } = [];

    public bool CalmLampsOn => calmLamps is not null;

    public bool AttractShowRunning => attract.Running;

    protected override bool PresentsAt(double now) =>
        calmLamps?.Holding == true || attract.Running || now >= restingSince + AttractShow.IdleSeconds;

    // The lamps and the line as drawn: calm lamps and the attract show over what the machine wrote.
    private void PresentTheLamps()
    {
        var now = Clock.Now;
        WatchForTheAttractShow(now);
        if (calmLamps is not null)
        {
            calmLamps.Present(now, lamp => attract.LookOf(lamp, now));
        }
        else if (attract.Running || attractShown)
        {
            foreach (var lamp in Lamps.SelectMany(g => g.Lamps))
            {
                ShowLook(lamp, attract.LookOf(lamp, now));
            }
        }

        if (attract.Running || attractShown)
        {
            foreach (var cell in attract.Cells)
            {
                ShowLook(cell, attract.LookOf(cell, now));
            }
        }

        attractShown = attract.Running;
    }

    /// <summary>Ends the attract show; the input that ended it does nothing else.</summary>
    public void end_attract_show()
    {
        attract.End();
        attract_cover.Active = false;
        restingSince = Clock.Now;
    }

    private void StartLamps()
    {
        Lamps = LampGroups.Of(this);
        calmLamps = CalmLampsSetting.IsOn(Services) ? new CalmLampsFilter(Lamps) : null;
        attractEnabled = !Services.RunModes.Contains(AttractShow.OffMode);
        attract = new AttractShow(LED, [[.. cash], [.. feature], [.. trail]], c => CharacterImages + CharacterImageName(c), color_light, color_dark, AttractChaseStep);
    }

    private static void ShowLook(Image image, ImageLook look) => image.ShownLook = look == image.WrittenLook ? null : look;

    // The cheap test first: the panels are looked for only while the machine waits for a stake.
    private bool Resting => WaitingForAStake && TopPanel is null;

    private void WatchForTheAttractShow(double now)
    {
        if (attract.Running || !attractEnabled)
        {
            return;
        }

        if (!Resting)
        {
            restingSince = null;
            return;
        }

        restingSince ??= now;
        if (now >= restingSince + AttractShow.IdleSeconds)
        {
            BeginAttractShow(now);
        }
    }

    private void BeginAttractShow(double now)
    {
        AttractShow.RaiseCover(attract_cover, Root);
        attract.Begin(now, AttractMessages());
    }

    // The machine's name, the best score of last week, the call to play, then every feature in turn.
    private List<string> AttractMessages()
    {
        var winner = Services.Store.GetString(Common.StoredKeys.Key("qz_lastweekswinner"));
        var score = Services.Store.GetString(Common.StoredKeys.Key("qz_lastweekswinner_score"));
        var top = winner.Length > 0 ? $"TOP SCORE {winner.ToUpperInvariant()} £{score}" : "TOP SCORE: NONE YET";
        List<string> lines = ["** VAULT RAID **", top.Length > DisplayCells ? top[..DisplayCells] : top, "PRESS START"];
        lines.AddRange(MachineLayout.FeatureLadderLegends);
        lines.AddRange(TrailBonuses.Select(b => b.Text.Trim()));
        lines.AddRange(["FEATURE BOARD", "SUPER BOARD", "CASHPOT", "JACKPOT £" + PayTable.Jackpot]);
        return [.. lines.Select(Centred)];
    }
}
