/*
 * Checks that a byte offset into UTF-8 text gives the right line number, counted from 1.
 */
using System.Text;

namespace Kormel.Platform.Tests;

public class LineIndexTests
{
    [Theory]
    [InlineData("", 0, 1)]
    [InlineData("abc", 2, 1)]
    [InlineData("a\nb", 1, 1)]
    [InlineData("a\nb", 2, 2)]
    [InlineData("a\r\nb\r\n", 2, 1)]
    [InlineData("a\r\nb\r\n", 3, 2)]
    [InlineData("a\r\nb\r\n", 6, 3)]
    [InlineData("\n\n\nx", 3, 4)]
    [InlineData("\n\n\nx", 0, 1)]
    public void An_offset_is_on_the_line_its_byte_lies_in(string text, long offset, int line) =>
        Assert.Equal(line, new LineIndex(Encoding.UTF8.GetBytes(text)).LineOf(offset));
}
