using System.Security.Cryptography;
using System.Text;

namespace FruitMachine.Server.Protocol;

/// <summary>Devices are told apart by a hash of their uid, so the database never holds the uid itself.</summary>
public static class UidHash
{
    /// <summary>The device's hash; "" for a request that carried no uid, which names no device.</summary>
    public static string Of(string uid) =>
        uid.Length == 0 ? "" : Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes("fruit-machine-device:" + uid)));
}
