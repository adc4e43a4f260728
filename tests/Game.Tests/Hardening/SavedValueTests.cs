/*
 * Each test starts a game, alters its save file on disk between two runs, restarts on the same
 * data and checks both the value in use and the log. EditSave changes the parsed JSON in place,
 * with Saveable and SetPair finding the record and the pair to change. The last test writes broken
 * JSON instead, so that the whole file is refused rather than one value.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using Kormel.Platform;
using Kormel.Pretend;
using Orchimo.Game.Tests.Kitchen;
using Orchimo.Game.Tests.Shell;
using Orchimo.Pretend;

namespace Orchimo.Game.Tests.Hardening;

/// <summary>A save file that reads as a record but holds values the game cannot use: each is logged and replaced, the rest kept.</summary>
public sealed class SavedValueTests
{
    [Theory]
    [InlineData("NaN")]
    [InlineData("1e39")]
    [InlineData("2000000000")]
    [InlineData("")]
    public void An_unusable_saved_position_is_logged_and_the_thing_stays_where_the_scene_puts_it(string savedX)
    {
        using KitchenScene first = KitchenScene.Open();
        Vector2 authored = first.CanvasPoint("Apple");
        // The cat is moved and its record left intact, to show that a bad value for the apple
        // costs no other record its place.
        first.DragTo("Cat", new Vector2(-150f, 200f));
        first.Settle();
        Vector2 cat = first.CanvasPoint("Cat");
        first.Save();
        EditSave(first, save => SetPair(Saveable(save, "Apple"), SaveKeys.PosX, savedX));

        KitchenScene again = first.Restart();

        again.AssertCameBackTo("Apple", authored);
        again.AssertCameBackTo("Cat", cat);
        // The warning quotes the value as saved, for example "Apple: the saved position (NaN,".
        Assert.Contains(again.Log.TextsOf(LogLevel.Warning), w => w.StartsWith("Apple: the saved position (" + savedX + ",", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("7", 1f)]
    [InlineData("-0.5", 1f)]
    [InlineData("\"NaN\"", 1f)]
    [InlineData("0.25", 0.25f)]
    public void A_saved_volume_outside_0_to_1_is_logged_and_full_volume_is_used(string savedVolume, float expected)
    {
        using ShellGame first = ShellGame.Start();
        EditSave(first, save => save["m_soundVolume"] = JsonNode.Parse(savedVolume));

        using ShellGame again = first.Restart();

        Assert.Equal(expected, again.Sfx.Volume);
        // The quotes belong to the JSON string, not to the value the log shows, so "NaN" is looked
        // for without them.
        bool warned = again.Log.TextsOf(LogLevel.Warning).Any(w => w.Contains("saved sound volume " + savedVolume.Trim('"'), StringComparison.Ordinal));
        // Works because no row saves a valid 1: an expected 1 always means the fallback, and 0.25
        // must pass without a warning.
        Assert.Equal(expected == 1f, warned);
    }

    [Fact]
    public void A_saved_language_without_a_table_is_logged_and_the_menu_speaks_english()
    {
        using ShellGame first = ShellGame.Start();
        EditSave(first, save => save["m_language"] = "xx");

        using ShellGame again = first.Restart();

        Assert.Equal(PtdPersisterData.DefaultLanguage, again.Locale.Lang);
        Assert.Equal("Language", again.Text("Language/Caption"));
        Assert.Contains(again.Log.TextsOf(LogLevel.Warning), w => w.EndsWith(string.Format(OrchmPtdSystem.UnknownLanguageLog, "", "xx", "en"), StringComparison.Ordinal));
    }

    [Fact]
    public void A_quarantined_save_is_not_also_reported_as_missing()
    {
        using ShellGame first = ShellGame.Start();
        // A write still under way could otherwise replace the broken text after it is put there.
        first.Host.Services.Files.WaitForWrites();
        File.WriteAllText(Path.Combine(first.DataFolder, PtdPersister.FileName), "{\"m_language\":");

        using ShellGame again = first.Restart();

        Assert.Contains(again.Log.TextsOf(LogLevel.Warning), w => w.Contains(".unreadable-", StringComparison.Ordinal));
        Assert.DoesNotContain(PtdPersister.CreateNewLog, again.Log.TextsOf(LogLevel.Normal));
    }

    /// <summary>Edits the save as a parent might between two runs: once the first run's files are on the disk.</summary>
    private static void EditSave(HeadlessGame game, Action<JsonObject> edit)
    {
        game.Host.Services.Files.WaitForWrites();
        string file = Path.Combine(game.DataFolder, PtdPersister.FileName);
        JsonObject save = JsonNode.Parse(File.ReadAllText(file))!.AsObject();
        edit(save);
        File.WriteAllText(file, save.ToJsonString());
    }

    /// <summary>
    /// Returns the node inside the tree, not a copy, so changing it changes the save. An unknown id
    /// throws, so a test can't pass on an edit that never happened.
    /// </summary>
    private static JsonObject Saveable(JsonObject save, string id)
    {
        foreach (JsonNode? scene in save["m_sceneData"]!.AsArray())
        {
            foreach (JsonNode? record in scene!["m_saveables"]!.AsArray())
            {
                if ((string?)record!["id"] == id)
                {
                    return record.AsObject();
                }
            }
        }

        throw new InvalidOperationException($"the save holds no record of {id}");
    }

    private static void SetPair(JsonObject record, string key, string value)
    {
        foreach (JsonNode? pair in record["kv"]!.AsArray())
        {
            if ((string?)pair!["k"] == key)
            {
                // Values are stored as strings, which is how NaN fits in a save: JSON has no such
                // number.
                pair["v"] = value;
                return;
            }
        }

        throw new InvalidOperationException($"the record {record["id"]} has no pair {key}");
    }
}
