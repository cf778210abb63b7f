namespace LocalServer.Questions;

/// <summary>
/// One authored live question: the text and four options in English and in Unicode Hindi, the right letter and two
/// wrong ones (the lifeline's), all in the server's option order.
/// </summary>
public sealed record Question(
    string Id,
    int CategoryId,
    string Text,
    IReadOnlyList<string> Options,
    string TextHindi,
    IReadOnlyList<string> OptionsHindi,
    string Answer,
    IReadOnlyList<string> Wrong)
{
    public static readonly IReadOnlyList<string> Letters = ["a", "b", "c", "d"];
}
