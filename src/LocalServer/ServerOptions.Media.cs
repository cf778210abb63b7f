/*
 * Adds the media folder setting, null until a caller sets it.
 */
using System.ComponentModel;

namespace LocalServer;

public sealed partial class ServerOptions
{
    [Description("Folder of the generated show videos (media/NAME.mp4) and category logos (logo/ID.png); empty serves none")]
    public string? MediaFolder { get; set; }
}
