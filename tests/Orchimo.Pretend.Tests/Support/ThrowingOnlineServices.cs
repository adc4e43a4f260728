/*
 * Fails each Initialize call with one fixed message, whatever environment name it gets.
 */
namespace Orchimo.Pretend.Tests;

internal sealed class ThrowingOnlineServices : IOnlineServices
{
    public const string Message = "the online layer is not reachable";

    public void Initialize(string environmentName) => throw new InvalidOperationException(Message);
}
