namespace Kormel.Tween;

/// <summary>The tween engine's log and authoring texts, shared with the tests that look for them.</summary>
public static class TweenLog
{
    /// <summary>{0} node path, {1} tween id, {2} target type, {3} value holder.</summary>
    public const string NoTarget = "{0}: tween \"{1}\" has no target: {2} does not serve {3}";

    /// <summary>{0} node path, {1} target type, {2} element the target needs.</summary>
    public const string NoElement = "{0}: {1} tween target found no {2} on the node";

    /// <summary>{0} target type, {1} value holder, {2} the target types that serve it.</summary>
    public const string TypeDoesNotServe = "target type {0} cannot take {1}; use one of: {2}";

    /// <summary>{0} path of the animated node, {1} the element it lacks.</summary>
    public const string NodeLacksElement = "the animated node \"{0}\" has no {1}";

    /// <summary>{0} node path, {1} behaviour, {2} tween id, {3} the authoring problem.</summary>
    public const string Rejected = "{0}: {1} \"{2}\": {3}; it will not play";

    /// <summary>{0} node path, {1} behaviour, {2} tween id.</summary>
    public const string NotPlayable = "{0}: {1} \"{2}\" cannot play: it was not set up, or its settings were rejected";
}
