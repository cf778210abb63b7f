namespace QuizClient.Languages;

/// <summary>One interface text in English and in Hindi (legacy font layout).</summary>
public class LocalisationRow : IGenRow
{
    public readonly string _en;
    public readonly string _hi;

    // The id is not kept: the row's place in the table is its id.
    public LocalisationRow(string __IDS, string __en, string __hi)
    {
        _en = (__en ?? "").Trim();
        _hi = (__hi ?? "").Trim();
    }

    public int Length => 2;

    public string this[int i] => GetStringDataByIndex(i);

    public override string ToString() => "{en : " + _en + "} " + "{hi : " + _hi + "} ";

    /// <summary>The text of the column "en" or "hi", compared exactly; empty for any other name.</summary>
    public virtual string GetStringData(string? colID) => colID switch
    {
        "en" => _en,
        "hi" => _hi,
        _ => "",
    };

    public string GetStringDataByIndex(int index) => index switch
    {
        0 => _en,
        1 => _hi,
        _ => "",
    };
}
