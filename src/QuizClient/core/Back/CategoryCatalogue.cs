using Engine.Runtime;

namespace QuizClient.Core.Back;

/// <summary>
/// The category catalogue the start-up configuration fills, and the look-up of an id's place in it. The interests
/// and mode screens read the same list.
/// </summary>
public static class CategoryCatalogue
{
    static readonly HostLocal<List<CategoryConfig>> categoryConfigListSlot = new(() => new());
    public static List<CategoryConfig> categoryConfigList => categoryConfigListSlot.Value;

    /// <summary>The position of the first entry with that id, or -1.</summary>
    public static int GetCategoryIndexFromCategoryID(int ID)
    {
        for (var i = 0; i < categoryConfigList.Count; i++)
            if (categoryConfigList[i].categoryId == ID) return i;
        Log.Info("index Not Found from Category " + ID);
        return -1;
    }
}
