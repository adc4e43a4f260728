/*
 * Binds five functions of an installed ICU library to delegates and uses them to compute the
 * string a correct shaper should give. The first read of Instance or MissingReason runs Load,
 * which picks a library through FindLibrary, probes its exports and keeps either a reference or
 * the reason there is none. ShapeAndReorder shapes first and reorders last, because joining
 * depends on the logical neighbours of a letter. Native calls receive their buffers through
 * WithPinned and report errors in a code that ThrowOnFailure checks.
 */
using System.Runtime.InteropServices;

namespace Kormel.Platform.Tests;

/// <summary>
/// The machine's ICU as the reference the shaper is compared with: its letter shaping, then its bidi
/// reordering of a right-to-left paragraph with mirroring and marks kept behind their letters.
/// ICU's exports carry its major version ("u_shapeArabic_72"), so library and suffix are found at run time.
/// </summary>
internal sealed class IcuArabicReference
{
    /// <summary>
    /// The other option bits stay zero, which ICU reads as logical order and a length that may
    /// change: lam plus alef shrinks to one ligature.
    /// </summary>
    private const uint ShapeLettersLogicalShrinking = 8;
    /// <summary>
    /// Odd embedding levels run right to left, even ones left to right.
    /// </summary>
    private const byte RightToLeftParagraph = 1;
    /// <summary>
    /// Bit 1 keeps marks after their base letter when a run is reversed; bit 2 swaps brackets for
    /// their mirror images.
    /// </summary>
    private const ushort KeepBaseCombiningAndMirror = 1 | 2;
    private const string LibraryPrefix = "libicuuc.so.";

    private static readonly string[] s_libraryFolders =
    [
        "/usr/lib/x86_64-linux-gnu",
        "/usr/lib/aarch64-linux-gnu",
        "/lib/x86_64-linux-gnu",
        "/lib/aarch64-linux-gnu",
        "/usr/lib64",
        "/usr/lib",
        "/usr/local/lib",
    ];

    /// <summary>
    /// Load runs once, on first use, and its result is shared. The library handle is not freed,
    /// since the delegates point into it.
    /// </summary>
    private static readonly Lazy<(IcuArabicReference? Reference, string MissingReason)> s_loaded = new(Load);

    private readonly ShapeArabicFunction m_shapeArabic;
    private readonly BidiOpenFunction m_bidiOpen;
    private readonly BidiCloseFunction m_bidiClose;
    private readonly BidiSetParaFunction m_bidiSetPara;
    private readonly BidiWriteReorderedFunction m_bidiWriteReordered;

    private IcuArabicReference(IntPtr library, string suffix)
    {
        m_shapeArabic = Export<ShapeArabicFunction>(library, "u_shapeArabic" + suffix);
        m_bidiOpen = Export<BidiOpenFunction>(library, "ubidi_open" + suffix);
        m_bidiClose = Export<BidiCloseFunction>(library, "ubidi_close" + suffix);
        m_bidiSetPara = Export<BidiSetParaFunction>(library, "ubidi_setPara" + suffix);
        m_bidiWriteReordered = Export<BidiWriteReorderedFunction>(library, "ubidi_writeReordered" + suffix);
    }

    /// <summary>
    /// These delegates must match ICU's C signatures: text goes in as UTF-16 pointers with lengths
    /// in chars, and the error code must not hold a failure on entry, or ICU does nothing.
    /// </summary>
    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate int ShapeArabicFunction(IntPtr source, int sourceLength, IntPtr destination, int destinationSize, uint options, ref int errorCode);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate IntPtr BidiOpenFunction();

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate void BidiCloseFunction(IntPtr bidi);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate void BidiSetParaFunction(IntPtr bidi, IntPtr text, int length, byte paragraphLevel, IntPtr embeddingLevels, ref int errorCode);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate int BidiWriteReorderedFunction(IntPtr bidi, IntPtr destination, int destinationSize, ushort options, ref int errorCode);

    /// <summary>The loaded reference, or none when this machine has no usable ICU.</summary>
    public static IcuArabicReference? Instance => s_loaded.Value.Reference;

    /// <summary>
    /// Empty when a reference was loaded.
    /// </summary>
    public static string MissingReason => s_loaded.Value.MissingReason;

    /// <summary>What a left-to-right label must draw for one logical line of Arabic.</summary>
    public string ShapeAndReorder(string line)
    {
        var shaped = Shape(line);
        // ICU turns harakat into spacing forms; the shaper keeps the combining marks, which fonts place on the letter.
        for (var i = 0; i < shaped.Length; i++)
        {
            shaped[i] = CombiningMarkFor(shaped[i]);
        }

        return Reorder(shaped);
    }

    /// <summary>Whether ICU's table knows the letter: between two tatweels it must take its medial form.</summary>
    public bool HasFormsFor(char letter) => !Shape($"\u0640{letter}\u0640").Contains(letter);

    private static (IcuArabicReference? Reference, string MissingReason) Load()
    {
        var library = FindLibrary();
        if (library is null)
        {
            return (null, $"ICU reference skipped: no {LibraryPrefix}<version> in {string.Join(", ", s_libraryFolders)}");
        }

        var (path, version) = library.Value;
        if (!NativeLibrary.TryLoad(path, out var handle))
        {
            return (null, $"ICU reference skipped: {path} could not be loaded");
        }

        // Some builds export plain names. For version 72, u_shapeArabic_72 is tried before
        // u_shapeArabic, and the suffix that matches is used for all five functions.
        foreach (var suffix in new[] { "_" + version, string.Empty })
        {
            if (NativeLibrary.TryGetExport(handle, "u_shapeArabic" + suffix, out _)
                && NativeLibrary.TryGetExport(handle, "ubidi_writeReordered" + suffix, out _))
            {
                return (new IcuArabicReference(handle, suffix), string.Empty);
            }
        }

        return (null, $"ICU reference skipped: {path} exports no u_shapeArabic_{version} or ubidi_writeReordered_{version}");
    }

    /// <summary>
    /// Picks the highest major version over all folders: libicuuc.so.72 beats libicuuc.so.70, while
    /// libicuuc.so.72.1 is passed over. Gives null when nothing matches.
    /// </summary>
    private static (string Path, int Version)? FindLibrary()
    {
        (string Path, int Version)? best = null;
        foreach (var folder in s_libraryFolders)
        {
            if (!Directory.Exists(folder))
            {
                continue;
            }

            foreach (var path in Directory.EnumerateFiles(folder, LibraryPrefix + "*"))
            {
                // The search pattern also matches the unversioned "libicuuc.so" and minor versions ("72.1").
                var name = Path.GetFileName(path);
                // The length test keeps the slice in range for "libicuuc.so", which is one
                // character shorter than the prefix.
                var suffix = name.Length > LibraryPrefix.Length ? name[LibraryPrefix.Length..] : string.Empty;
                // The digit test rejects dots and signs, and TryParse rejects numbers too large
                // for an int. On equal versions the folder listed first wins, because the
                // comparison is strict.
                if (suffix.Length > 0 && suffix.All(char.IsAsciiDigit) && int.TryParse(suffix, out var version)
                    && (best is null || version > best.Value.Version))
                {
                    best = (path, version);
                }
            }
        }

        return best;
    }

    /// <summary>
    /// GetExport throws when the name is missing, so a reference is never built with an unbound
    /// function.
    /// </summary>
    private static T Export<T>(IntPtr library, string name)
        where T : Delegate => Marshal.GetDelegateForFunctionPointer<T>(NativeLibrary.GetExport(library, name));

    /// <summary>
    /// The isolated and tatweel-borne forms of a mark lead back to one combining mark: FE76 and
    /// FE77 both become 064E. Letters and other characters pass through unchanged.
    /// </summary>
    private static char CombiningMarkFor(char c) => c switch
    {
        '\uFE70' or '\uFE71' => '\u064B',
        '\uFE72' => '\u064C',
        '\uFE74' => '\u064D',
        '\uFE76' or '\uFE77' => '\u064E',
        '\uFE78' or '\uFE79' => '\u064F',
        '\uFE7A' or '\uFE7B' => '\u0650',
        '\uFE7C' or '\uFE7D' => '\u0651',
        '\uFE7E' or '\uFE7F' => '\u0652',
        _ => c,
    };

    private char[] Shape(string line)
    {
        var source = line.ToCharArray();
        // Twice the input plus one leaves room for growth and a terminator; an empty line still
        // gets a buffer of one char.
        var destination = new char[(source.Length * 2) + 1];
        var error = 0;
        var length = WithPinned(source, destination, (s, d) => m_shapeArabic(s, source.Length, d, destination.Length, ShapeLettersLogicalShrinking, ref error));
        // Must come before the slice: on overflow ICU returns the length it needed, which can
        // exceed the buffer.
        ThrowOnFailure(error, "u_shapeArabic");
        return destination[..length];
    }

    private string Reorder(char[] logical)
    {
        var destination = new char[(logical.Length * 2) + 1];
        // The native object belongs to this call, and the finally block closes it even when a step
        // throws.
        var bidi = m_bidiOpen();
        try
        {
            var error = 0;
            var length = WithPinned(logical, destination, (s, d) =>
            {
                // ubidi keeps a pointer to the text until it is closed, so both calls run inside one pin.
                m_bidiSetPara(bidi, s, logical.Length, RightToLeftParagraph, IntPtr.Zero, ref error);
                // A failure here leaves through WithPinned, which frees the pins, before the bidi
                // object is closed.
                ThrowOnFailure(error, "ubidi_setPara");
                return m_bidiWriteReordered(bidi, d, destination.Length, KeepBaseCombiningAndMirror, ref error);
            });
            ThrowOnFailure(error, "ubidi_writeReordered");
            return new string(destination, 0, length);
        }
        finally
        {
            m_bidiClose(bidi);
        }
    }

    /// <summary>
    /// Pinning stops the garbage collector from moving the arrays while native code holds their
    /// addresses. The pointers are valid only during the callback and must not be kept beyond it.
    /// </summary>
    private static int WithPinned(char[] source, char[] destination, Func<IntPtr, IntPtr, int> call)
    {
        var sourceHandle = GCHandle.Alloc(source, GCHandleType.Pinned);
        var destinationHandle = GCHandle.Alloc(destination, GCHandleType.Pinned);
        try
        {
            return call(sourceHandle.AddrOfPinnedObject(), destinationHandle.AddrOfPinnedObject());
        }
        finally
        {
            destinationHandle.Free();
            sourceHandle.Free();
        }
    }

    /// <summary>
    /// Zero and warnings pass, so a result that fills its buffer without a terminator is accepted.
    /// </summary>
    private static void ThrowOnFailure(int errorCode, string function)
    {
        // ICU reports failures as positive codes and warnings as negative ones.
        if (errorCode > 0)
        {
            throw new InvalidOperationException($"{function} failed with ICU error {errorCode}");
        }
    }
}
