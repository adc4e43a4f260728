using System.Reflection;

namespace Kormel.Platform;

/// <summary>
/// What a value being read belongs to: its file and JSON path (for problems), the scope its references
/// resolve in, and the behaviour it configures (whose authoring checks a problem here suppresses).
/// <see cref="HeldIn"/> is the authored field the value goes into, through its lists and arrays.
/// </summary>
internal readonly record struct ReadSite(SourceFile File, JsonPath Path, ReferenceScope Scope, Behaviour? Owner)
{
    public FieldInfo? HeldIn { get; init; }

    public bool HeldOnlyCloned => HeldIn?.IsDefined(typeof(TemplatesOnlyClonedAttribute), inherit: false) == true;

    public ReadSite Field(string name) => this with { Path = Path.Field(name) };

    public ReadSite Index(int index) => this with { Path = Path.Index(index) };
}
