using System.Security.Cryptography;
using System.Text;

namespace FruitMachine.Server.Protocol;

/// <summary>Devices are told apart by a hash of their uid, so the database never holds the uid itself.</summary>
public static class UidHash
{
    public static string Of(string uid) =>
        Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes("fruit-machine-device:" + uid)));
}
