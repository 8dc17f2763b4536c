namespace Korvath;

/// <summary>A spec row with a name in the five languages (Korean, English, Japanese, traditional and simplified Chinese).</summary>
public interface INamedRow
{
    string? name_kr { get; }

    string? name_en { get; }

    string? name_jp { get; }

    string? name_tc { get; }

    string? name_sc { get; }
}
