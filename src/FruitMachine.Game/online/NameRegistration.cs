namespace FruitMachine.Game.Online;

/// <summary>The values sent with a name check and with a temporary name.</summary>
/// <param name="TotalSpins">Quick-game spins.</param>
public sealed record NameRegistration(
    bool Online,
    string PlayerName,
    int TotalSpins,
    double MoneyIn,
    double MoneyOut,
    double Cashbox,
    double Hopper,
    double Cashpot,
    double ReserveCashpot);
