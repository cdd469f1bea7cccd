namespace FruitMachine.Platform.Net;

/// <summary>Whether the network looks usable before screens start server calls.</summary>
public interface IReachability
{
    bool IsReachable { get; }
}
