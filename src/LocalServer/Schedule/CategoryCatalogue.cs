namespace LocalServer.Schedule;

/// <summary>The categories the server seeds; ids are what quiz records and interests name.</summary>
public static class CategoryCatalogue
{
    public static readonly IReadOnlyList<Category> All =
    [
        new(1, "General Knowledge", "lkekU; Kku", true, "1", (1f, 0.84f, 0.2f)),
        new(2, "Sports", "[ksy", true, "1", (0.2f, 0.8f, 0.4f)),
        new(3, "History", "bfrgkl", true, "1", (0.9f, 0.5f, 0.2f)),
        new(4, "Science", "foKku", true, "1", (0.3f, 0.7f, 1f)),
        new(5, "Cinema", "flusek", true, "1", (1f, 0.4f, 0.6f)),
        new(6, "Geography", "Hkwxksy", true, "1", (0.5f, 0.9f, 0.9f)),
        new(7, "Music", "laxhr", false, "1", (0.8f, 0.6f, 1f)),
    ];

    public static IReadOnlyList<Category> Active { get; } = All.Where(c => c.Active).ToArray();

    public static Category? Find(int id) => All.FirstOrDefault(c => c.Id == id);
}
