/*
 * Holds one optional texture per built-in category, from which ContainerController.GetIconFromId
 * picks by id.
 */
using Engine.UI.Core;

namespace QuizClient.Core.Back;

/// <summary>The built-in category icons of the scene.</summary>
[Serializable]
public sealed class CategoryIcons
{
    public TextureRef? cricket;
    public TextureRef? bollywood;
    public TextureRef? english;
    public TextureRef? brands;
    public TextureRef? music;
    public TextureRef? maths;
    public TextureRef? history;
    public TextureRef? gk;
    public TextureRef? whoami;
    public TextureRef? science;
    public TextureRef? geography;
    public TextureRef? foodTravel;
    /// <summary>
    /// Returned for a null id or one without a case, such as "99"; an unset icon above stays null
    /// instead.
    /// </summary>
    public TextureRef? defaultImg;
}
