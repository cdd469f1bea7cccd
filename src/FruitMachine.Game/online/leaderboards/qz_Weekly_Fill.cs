using FruitMachine.Platform.Scene;

namespace FruitMachine.Game.Online.Leaderboards;

/// <summary>One row of a leaderboard list: rank, name and score, in yellow when the row is the viewer's.</summary>
public sealed class qz_Weekly_Fill : Image
{
    public static readonly Color32 OwnRow = new(255, 235, 4);

    public qz_Weekly_Fill(string name, Rect rect, string sprite, Label rank, Label playername, Label score)
        : base(name, rect, sprite)
    {
        this.rank = Add(rank);
        this.playername = Add(playername);
        this.score = Add(score);
    }

    public Label rank { get; }

    public Label playername { get; }

    public Label score { get; }

    /// <summary>Only an exact match marks the viewer's own rows; names differing in case belong to others.</summary>
    public void setscore(string playernametemp, string score, string rank, string playername)
    {
        this.rank.Text = rank;
        this.score.Text = score;
        this.playername.Text = playernametemp;
        if (playername == playernametemp)
        {
            this.rank.Color = OwnRow;
            this.score.Color = OwnRow;
            this.playername.Color = OwnRow;
        }
    }
}
