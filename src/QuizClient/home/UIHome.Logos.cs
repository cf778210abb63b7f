using System.Collections;
using System.Globalization;
using Engine.Runtime;
using Engine.UI.Widgets;
using QuizClient.Core;
using QuizClient.Core.Back;
using QuizClient.Core.UI;

namespace QuizClient.Home;

public sealed partial class UIHome
{
    public const string LogoRoutine = nameof(SetCategorySpriteEnum);

    /// <summary>Seconds of real time a picture waits for its category's downloaded logo before it keeps the icon.</summary>
    public double logoWaitSeconds = 30;

    readonly Dictionary<Image, Routine> logoWaits = new();

    /// <summary>The category's picture on <paramref name="image"/>; a newer wait on the same image replaces an older one.</summary>
    public void SetCategorySprite(Image image, string? id)
    {
        if (logoWaits.Remove(image, out var older)) StopRoutine(older);
        var wait = StartRoutine(LogoRoutine, SetCategorySpriteEnum(image, id));
        if (!wait.IsDone) logoWaits[image] = wait;
    }

    /// <summary>
    /// The built-in icon at once, then the downloaded logo when it comes; the wait ends when the logo comes, the image
    /// goes or <see cref="logoWaitSeconds"/> have passed, so a logo that never comes leaves no routine behind.
    /// </summary>
    public IEnumerator SetCategorySpriteEnum(Image image, string? id)
    {
        try
        {
            var icon = ContainerController.Instance.IfAlive()?.GetIconFromId(id);
            if (icon != null) image.texture = icon;
            // Without a picture the round plate stays empty rather than showing a white square.
            image.gameObject.SetActive(image.texture != null);
            if (!int.TryParse(id, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var categoryId)) yield break;
            var index = CategoryCatalogue.GetCategoryIndexFromCategoryID(categoryId);
            if (index < 0) yield break;
            var category = CategoryCatalogue.categoryConfigList[index];
            var until = Time.realtimeSinceStartupAsDouble + logoWaitSeconds;
            while (category.logoSprite == null)
            {
                if (!image.IsAlive || Time.realtimeSinceStartupAsDouble >= until) yield break;
                yield return null;
            }
            if (!image.IsAlive) yield break;
            image.texture = category.logoSprite;
            image.gameObject.SetActive(true);
        }
        finally
        {
            logoWaits.Remove(image);
        }
    }

    /// <summary>Opens the service's website in the browser.</summary>
    public void OpenWebsite() => BrowserLink.Open(Core.Config.GameConfig.Instance.webURL);
}
