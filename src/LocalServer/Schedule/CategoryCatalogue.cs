namespace LocalServer.Schedule;

/// <summary>
/// The app's own categories: ids 1 to 11 in the order of its practice sets, 12 kept inactive. Interests, quiz cards,
/// logos and question sets all name a category by these ids. Names are the app's interface texts (Hindi in the
/// legacy font layout).
/// </summary>
public static class CategoryCatalogue
{
    public static readonly IReadOnlyList<Category> All =
    [
        new(1, "Cricket", "f\u00D8dsV", true, "1", (0.18f, 0.83f, 0.48f)),
        new(2, "Bollywood", "ckWyhoqM", true, "1", (1f, 0.36f, 0.6f)),
        new(3, "English", "vaxzst+h", true, "1", (0.36f, 0.68f, 1f)),
        new(4, "General Knowledge", "lkekU; Kku", true, "1", (1f, 0.76f, 0.24f)),
        new(5, "Geography", "Hkwxksy", true, "1", (0.3f, 0.85f, 0.85f)),
        new(6, "History", "bfrgkl", true, "1", (0.9f, 0.55f, 0.25f)),
        new(7, "Maths", "xf.kr", true, "1", (0.62f, 0.5f, 1f)),
        new(8, "Science", "foKku", true, "1", (0.4f, 0.9f, 0.3f)),
        new(9, "Brands", "czkaM", true, "1", (1f, 0.45f, 0.35f)),
        new(10, "Music", "laxhr", true, "1", (0.85f, 0.5f, 0.95f)),
        new(11, "Who Am I?", "eSa dkSu gw\u00A1\\", true, "1", (1f, 0.9f, 0.4f)),
        new(12, "Food & Travel", "[kku&iku vkSj ;k=k", false, "1", (1f, 0.62f, 0.11f)),
    ];

    public static IReadOnlyList<Category> Active { get; } = All.Where(c => c.Active).ToArray();

    public static Category? Find(int id) => All.FirstOrDefault(c => c.Id == id);
}
