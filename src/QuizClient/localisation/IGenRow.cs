namespace QuizClient.Languages;

/// <summary>A row of a generated text table: one text per column name.</summary>
public interface IGenRow
{
    string GetStringData(string? colID);
}
