using Kormel.Platform;

namespace Kormel.Desktop;

/// <summary>Gives the house network's screen its frames.</summary>
internal sealed class HouseAdScreenDriver : Behaviour
{
    public HouseAdScreen? Screen { get; set; }

    protected override void Update(float dt) => Screen?.Tick(dt);
}
