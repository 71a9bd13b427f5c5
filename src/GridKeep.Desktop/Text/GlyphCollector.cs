using System.Reflection;
using System.Reflection.Metadata;
using System.Reflection.Metadata.Ecma335;
using System.Reflection.PortableExecutable;
using System.Text;
using GridKeep.Engine.Diagnostics;

namespace GridKeep.Desktop.Text;

/// <summary>
/// Finds every codepoint the font atlas must hold: printable ASCII, the common CJK and full-width punctuation,
/// every character of the texts given (the language files') and of the string literals and string constants
/// compiled into the given assemblies, so a new text or a new language needs no glyph list.
/// </summary>
public static class GlyphCollector
{
    /// <summary>Punctuation that Chinese and mixed texts use, beyond ASCII.</summary>
    private static readonly (int first, int last)[] _baseRanges =
    [
        (0x0020, 0x007E), // printable ASCII
        (0x00B7, 0x00B7), // middle dot
        (0x00D7, 0x00D7), // multiplication sign
        (0x2014, 0x2014), // em dash
        (0x2018, 0x2019), // single quotes
        (0x201C, 0x201D), // double quotes
        (0x2026, 0x2026), // ellipsis
        // Ideographic space, comma, full stop, ditto and brackets; the shipped fonts lack U+3004, 〈〉 and 〚〛.
        (0x3000, 0x3003),
        (0x3005, 0x3007),
        (0x300A, 0x3011),
        (0x3014, 0x3019),
        (0x301C, 0x301F),
        (0xFF01, 0xFF5E), // full-width ASCII forms
        (0xFFE0, 0xFFE6), // full-width signs
    ];

    /// <summary>The sorted, distinct codepoints of the base set, of <paramref name="texts"/> and of every text in the assemblies.</summary>
    public static int[] Collect(IEnumerable<Assembly> assemblies, IEnumerable<string>? texts = null)
    {
        var codepoints = new SortedSet<int>();
        foreach (var (first, last) in _baseRanges)
        {
            for (var c = first; c <= last; c++) codepoints.Add(c);
        }
        foreach (var text in texts ?? []) AddPrintable(codepoints, text);
        foreach (var assembly in assemblies)
        {
            // A single-file build has no assembly files to read; its texts would then come out blank.
            if (string.IsNullOrEmpty(assembly.Location))
            {
                Log.Warning($"Font: {assembly.GetName().Name} has no file; its texts are not in the atlas.");
                continue;
            }
            foreach (var text in ReadTexts(assembly.Location)) AddPrintable(codepoints, text);
        }
        return [.. codepoints];
    }

    /// <summary>The string literals (user-string heap) and string constants of an assembly file.</summary>
    public static List<string> ReadTexts(string assemblyPath)
    {
        var texts = new List<string>();
        using var stream = File.OpenRead(assemblyPath);
        using var pe = new PEReader(stream);
        var metadata = pe.GetMetadataReader();

        if (metadata.GetHeapSize(HeapIndex.UserString) > 1)
        {
            for (var handle = MetadataTokens.UserStringHandle(1); !handle.IsNil; handle = metadata.GetNextHandle(handle))
                texts.Add(metadata.GetUserString(handle));
        }

        // A constant that is declared but never read by code is not in the literal heap.
        foreach (var fieldHandle in metadata.FieldDefinitions)
        {
            var constantHandle = metadata.GetFieldDefinition(fieldHandle).GetDefaultValue();
            if (constantHandle.IsNil) continue;
            var constant = metadata.GetConstant(constantHandle);
            if (constant.TypeCode != ConstantTypeCode.String) continue;
            var blob = metadata.GetBlobReader(constant.Value);
            if (blob.ReadConstant(ConstantTypeCode.String) is string value) texts.Add(value);
        }
        return texts;
    }

    private static void AddPrintable(SortedSet<int> codepoints, string text)
    {
        foreach (var rune in text.EnumerateRunes())
        {
            if (Rune.IsControl(rune) || Rune.GetUnicodeCategory(rune) == System.Globalization.UnicodeCategory.Format) continue;
            if (rune == Rune.ReplacementChar) continue;
            codepoints.Add(rune.Value);
        }
    }
}
