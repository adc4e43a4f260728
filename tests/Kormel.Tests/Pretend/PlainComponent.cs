using Kormel.Pretend;

namespace Kormel.Tests.Pretend;

/// <summary>A plain component without events.</summary>
internal sealed class PlainComponent : PtdComponentBase
{
}
