using Kormel.Platform;

namespace Kormel.Generic;

public interface IArrangeable
{
    int ArrangeIndex { get; set; }

    bool IsArranging { get; set; }

    RectTransform ArrangeTransform { get; }

    /// <summary>How far the unit has come on its slide to its slot, 0 to 1.</summary>
    float DeltaArrange { get; set; }
}
