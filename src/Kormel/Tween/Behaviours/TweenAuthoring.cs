using Kormel.Platform;

namespace Kormel.Tween;

/// <summary>What authored tween settings must hold: a target type that serves the property, the element it drives, steps with timing.</summary>
internal static class TweenAuthoring
{
    public const string NoStepsMessage = "needs at least one step";
    public const string NoTimingMessage = "a step needs its timing (duration and delay)";
    public const string MissingFrameMessage = "a frame is missing";

    public static void CheckTarget<T>(AuthoringProblems problems, string field, TargetType type, Node target) where T : ITweenTargetData
    {
        if (!TweenTargetFactory<T>.Serves(type))
        {
            problems.Add(field, string.Format(TweenLog.TypeDoesNotServe, type, typeof(T).Name, ServingTypes<T>()));
            return;
        }

        string? element = type switch
        {
            TargetType.Image when !target.HasBehaviour<Image>() => nameof(Image),
            TargetType.Text when !target.HasBehaviour<TextLabel>() => nameof(TextLabel),
            _ => null,
        };
        if (element is not null)
        {
            problems.Add(field, string.Format(TweenLog.NodeLacksElement, target.Path, element));
        }
    }

    public static void CheckSteps<TStep>(AuthoringProblems problems, TStep[]? steps, string field) where TStep : struct, ITweenStep
    {
        if (steps is null || steps.Length == 0)
        {
            problems.Add(field, NoStepsMessage);
            return;
        }

        for (int i = 0; i < steps.Length; i++)
        {
            if (steps[i].Timing is null)
            {
                problems.Add($"{field}[{i}].m_tween.m_timeData", NoTimingMessage);
            }
        }
    }

    /// <summary>
    /// The settings check run when an authored tween is set up: checks it against <paramref name="target"/> and
    /// logs every problem as a reason it will not play. True when there was none.
    /// </summary>
    public static bool Accept(Behaviour tween, string tweenId, Node target, Action<AuthoringProblems, Node> validate)
    {
        var problems = new AuthoringProblems();
        validate(problems, target);
        for (int i = 0; i < problems.Lines.Count; i++)
        {
            LogError(tween, TweenLog.Rejected, tweenId, problems.Lines[i]);
        }

        return problems.Count == 0;
    }

    /// <summary>An error about an authored tween: <paramref name="format"/> takes its node path, its type, its id and <paramref name="detail"/>.</summary>
    public static void LogError(Behaviour tween, string format, string tweenId, string detail) =>
        tween.World?.Services.Log.Error(string.Format(format, tween.Node.Path, tween.GetType().Name, tweenId, detail));

    private static string ServingTypes<T>() where T : ITweenTargetData
    {
        var serving = new List<string>();
        foreach (TargetType type in Enum.GetValues<TargetType>())
        {
            if (TweenTargetFactory<T>.Serves(type))
            {
                serving.Add(type.ToString());
            }
        }

        return string.Join(", ", serving);
    }
}
