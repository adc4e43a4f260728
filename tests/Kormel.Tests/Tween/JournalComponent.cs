using Kormel.Pretend;

namespace Kormel.Tests.Tween;

/// <summary>An updateable component that notes its updates.</summary>
internal sealed class JournalComponent : PtdComponentBase, IUpdateableComponent
{
    public List<string> Journal { get; set; } = [];

    public void UpdateComponent(float dt) => Journal.Add("component");
}
