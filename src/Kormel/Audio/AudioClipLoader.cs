using Kormel.Platform;

namespace Kormel.Audio;

/// <summary>Files every clip of a resource folder under its name, for the managers' lookups by name.</summary>
internal static class AudioClipLoader
{
    public const string DuplicateClipLog = "{0}: the folder \"{1}\" holds two clips named \"{2}\"; the first one is used";

    public static void Load(Behaviour owner, string folder, Dictionary<string, AudioClip> clips)
    {
        if (owner.World is not { } world)
        {
            return;
        }

        IReadOnlyList<AudioClip> found = world.Services.Resources.LoadClips(folder);
        for (int i = 0; i < found.Count; i++)
        {
            if (!clips.TryAdd(found[i].Name, found[i]))
            {
                world.Services.Log.Error(string.Format(DuplicateClipLog, owner.Node.Path, folder, found[i].Name));
            }
        }
    }
}
