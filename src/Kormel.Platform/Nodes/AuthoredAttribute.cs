namespace Kormel.Platform;

/// <summary>Marks a non-public field as an authored setting: scene files may set it, and cloning copies it.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class AuthoredAttribute : Attribute
{
}
