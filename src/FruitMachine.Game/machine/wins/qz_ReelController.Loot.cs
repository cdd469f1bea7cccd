using FruitMachine.Platform.Scene;

namespace FruitMachine.Game.Machine.Core;

/// <summary>Loot collected on the board, and exchanging a win for features.</summary>
public sealed partial class qz_ReelController
{
    public Button swag_button = null!;
    public Button ExchangeButton = null!;

    public double swag;
    public double addswag;
    public int exf;
    public int llt;
    public int featurestoadd;
    public int nudgestoadd;

    // The exchange button's light show, stopped when the gamble or the collect takes the button back.
    private const string ExchangeEffect = "Exchange_Effect";
}
