/*
 * Builds every recipe from the six tables in turn, masters it, writes it as a WAV file and prints
 * its length and levels; a wrong argument count returns 2 before anything is written.
 */
using System.Globalization;
using Orchimo.SoundSynth;

// Regenerates every clip of the game into one folder: dotnet run --project tools/SoundSynth -- OUTDIR
if (args.Length != 1)
{
    Console.Error.WriteLine("usage: SoundSynth OUTDIR   (writes every clip as OUTDIR/<clip name>.wav)");
    return 2;
}

string outDir = args[0];
Directory.CreateDirectory(outDir);
var recipes = EffectRecipes.All.Concat(KitchenRecipes.All).Concat(RoomEffectRecipes.All).Concat(BedroomRecipes.All).Concat(OutdoorRecipes.All).Concat(LoopComposer.All);
foreach (var recipe in recipes)
{
    var clip = Mastering.Finish(recipe.Build(), recipe.Kind);
    // Names must be unique across all the tables, since a repeated one overwrites the earlier
    // clip.
    WavWriter.Write(Path.Combine(outDir, recipe.Name + ".wav"), clip);
    Console.WriteLine(string.Format(
        CultureInfo.InvariantCulture,
        "{0,-20} {1,6:0.000} s   peak {2,6:0.0} dBFS   rms {3,6:0.0} dBFS",
        recipe.Name, clip.Seconds, Mastering.ToDb(clip.Peak()), Mastering.ToDb(clip.Rms())));
}
return 0;
