/*
 * Returns text unchanged, for tests that need a shaper without shaping.
 */
using Kormel.Platform;

namespace Kormel.Tests.Audio;

internal sealed class UnshapedText : ITextShaper
{
    public string Shape(string text) => text;
}
