/*
 * Steps a lerp and a typewriter by hand with fixed time steps and checks what each call returns
 * and hands out. Both are stateful: a result depends on the calls before it, so the theories feed
 * a whole sequence into one instance and compare after every call. The bool result says whether
 * the out value is still meaningful; once it is false, a zero vector or an empty text comes out.
 */
using System.Numerics;
using Kormel.Generic;

namespace Kormel.Tests.Util;

public sealed class LerpAndTypeWriterTests
{
    /// <summary>
    /// Landing exactly on the duration does not finish the lerp. In the first row the time runs
    /// 0.1, 0.2, 0.3 against 0.2, giving fractions 0.5, 1 and a clamped 1; the fourth call returns
    /// false. A single step of 1 overshoots, so the very next call ends it.
    /// </summary>
    [Theory]
    [InlineData(0.2f, new[] { 0.1f, 0.1f, 0.1f, 0.1f }, new[] { 0.5f, 1f, 1f, 0f }, new[] { true, true, true, false })]
    [InlineData(0.2f, new[] { 1f, 1f }, new[] { 1f, 0f }, new[] { true, false })]
    [InlineData(0.4f, new[] { 0.1f, 0f, 0.2f }, new[] { 0.25f, 0.25f, 0.75f }, new[] { true, true, true })]
    public void A_lerp_delivers_its_end_once_more_before_it_stops(float duration, float[] dts, float[] fractions, bool[] results)
    {
        var start = new Vector2(2f, 4f);
        var end = new Vector2(12f, 24f);
        var lerp = new CLerp(start, end, duration);

        for (int i = 0; i < dts.Length; i++)
        {
            bool lerping = lerp.IsLerping(dts[i], out Vector2 cur);

            // The start is not the origin, so the zero vector of a finished lerp cannot pass for a
            // position. Fraction 0.5 gives (7, 14).
            Vector2 expected = results[i] ? start + ((end - start) * fractions[i]) : Vector2.Zero;
            Assert.Equal(results[i], lerping);
            Assert.Equal(expected.X, cur.X, 4);
            Assert.Equal(expected.Y, cur.Y, 4);
        }
    }

    [Fact]
    public void A_replayed_lerp_starts_again_from_its_start()
    {
        var lerp = new CLerp(Vector2.Zero, new Vector2(10f, 0f), 0.2f);
        // The first call overshoots and delivers the end, the second returns false, so Replay is
        // tried on a lerp that has really finished.
        lerp.IsLerping(1f, out _);
        lerp.IsLerping(1f, out _);

        lerp.Replay();

        // 0.05 of 0.2 is a quarter of the way, hence 2.5 of 10; time left over from the first run
        // would give more.
        Assert.True(lerp.IsLerping(0.05f, out Vector2 cur));
        Assert.Equal(2.5f, cur.X, 4);
    }

    [Theory]
    // The first call only loads the text; a character comes once the time is above (not at) its duration.
    [InlineData(0.1f, new[] { "ab" }, new[] { 0.05f, 0.05f, 0.06f, 0.05f, 0.06f, 0.01f }, new[] { "", "", "a", "a", "ab", "" }, new[] { true, true, true, true, true, false })]
    [InlineData(0.1f, new[] { "ab" }, new[] { 0.1f, 0.1f, 0.1f, 0.1f, 0.1f }, new[] { "", "", "a", "a", "ab" }, new[] { true, true, true, true, true })]
    // Surplus time is dropped: one character per call however long the step.
    [InlineData(0.1f, new[] { "abc" }, new[] { 1f, 1f, 1f, 1f, 1f }, new[] { "", "a", "ab", "abc", "" }, new[] { true, true, true, true, false })]
    // A second text is typed after the first, and loading it shows the text so far.
    [InlineData(0.1f, new[] { "ab", "c" }, new[] { 1f, 1f, 1f, 1f, 1f, 1f }, new[] { "", "a", "ab", "ab", "abc", "" }, new[] { true, true, true, true, true, false })]
    [InlineData(0.1f, new string[0], new[] { 1f }, new[] { "" }, new[] { false })]
    public void A_typewriter_types_one_character_per_passed_duration(float duration, string[] texts, float[] dts, string[] shown, bool[] results)
    {
        var writer = new CTypeWriter(duration);
        foreach (string text in texts)
        {
            // All texts are queued before the first Write; with none queued, that first call
            // already returns false.
            writer.AddText(text);
        }

        for (int i = 0; i < dts.Length; i++)
        {
            bool writing = writer.Write(dts[i], out string txt);

            Assert.Equal((shown[i], results[i]), (txt, writing));
        }
    }

    [Fact]
    public void A_typewriter_is_typing_until_its_last_character_and_clear_forgets_everything()
    {
        var writer = new CTypeWriter(0.1f);
        writer.AddText("a");
        // This call loads "a" without showing it, so the writer still counts as typing; the next
        // one types the last character and IsTyping drops at once, before any Write has returned
        // false.
        writer.Write(1f, out _);
        Assert.True(writer.IsTyping);
        writer.Write(1f, out _);
        Assert.False(writer.IsTyping);

        writer.AddText("bc");
        // Both the "a" already shown and the waiting "bc" must go, or the final text would hold
        // more than "d".
        writer.Clear();
        writer.AddText("d");
        writer.Write(1f, out _);
        writer.Write(1f, out string txt);

        Assert.Equal("d", txt);
    }

    [Fact]
    public void A_new_duration_applies_to_the_next_character()
    {
        var writer = new CTypeWriter(1f);
        writer.AddText("ab");
        // A step of zero loads the text, so that the step below can type; otherwise that step
        // would be spent on loading and show nothing.
        writer.Write(0f, out _);
        writer.SetDuration(0.1f);

        // 0.2 is above the new duration of 0.1 but far below the old one of 1, so an "a" proves
        // the new one is used.
        writer.Write(0.2f, out string txt);

        Assert.Equal("a", txt);
    }
}
