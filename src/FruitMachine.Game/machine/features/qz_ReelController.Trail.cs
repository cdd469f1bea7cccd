using FruitMachine.Game.Common;
using FruitMachine.Platform.Scene;

namespace FruitMachine.Game.Machine.Core;

/// <summary>The lower trail, the feature ladder and the feature gamble.</summary>
public sealed partial class qz_ReelController
{
    public Image[] trail = [];
    public Image[] feature = [];
    public Image trail_held_graphic = null!;

    public int traillevel;
    public int trailtoadd;
    public int trailflash;
    public int counter102;
    public int ticker;
    public int ticker2;
    public int ticker200;
    public int featurelevel;
    public int featurefall;
    public int featurestart;
    public int ff;
    public int tdo;
    public int boost_spins;
    public bool feature_gamble_enabled;
    public bool stop_feature_gamble;
    public bool nudgeaddenabled;
    public bool featureaddenabled;
    public bool initial_add;

    public void init_lower_trail() => SetTint(trail, color_dark);

    public void light_lower_trail() => SetTint(trail, color_light);

    public void init_featureladder() => SetTint(feature, color_dark);

    public void light_featureladder() => SetTint(feature, color_light);

    /// <summary>Lights rungs 1 to <see cref="featurelevel"/>, leaving the others as they are.</summary>
    public void light_featureladder_level() => SetTint(feature.Take(featurelevel), color_light);

    /// <summary>The feature or gamble is lost: the cabinet goes dark and YOU LOSE runs.</summary>
    public void lose_feature()
    {
        StopTimer("invincible_timer");
        top_logo.Color = color_light;
        ExchangeButton.Pressable = false;
        exchange_enabled = false;
        var onGameOverSquare = current_feature == "gameover";
        current_feature = "lose";
        playSound(RandNumber(0, 3) switch { 0 => "GameOver1", 1 => "GameOver2", _ => "GameOver3" });
        MyAudioSource4.Stop();
        StopTimer("square_flasher");
        squareflasher_enabled = false;
        board_dark();
        lamp_off();
        Extensions.SetTransparency(R5M, 0.7f);
        SetTint([elgraphic, feature_icon_1, feature_icon_2, feature_icon_3], color_dark);
        reels_light();
        featureiconnumber = 0;
        if (onGameOverSquare)
        {
            SQUARE[23].Color = color_light;
        }

        lt = 1;
        StartTimer(nameof(loser_timer), 0, 0.08);
    }
}
