namespace QuizClient.Languages;

/// <summary>A generated text table whose rows are found by name.</summary>
public interface IGenTable
{
    IGenRow? GetGenRow(string? in_RowString);
}
