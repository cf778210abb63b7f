namespace Engine.UI.Widgets;

/// <summary>What an input field accepts. <see cref="Password"/> and <see cref="Pin"/> show masked.</summary>
public enum ContentType
{
    Standard,
    IntegerNumber,
    DecimalNumber,
    Alphanumeric,
    Name,
    EmailAddress,
    Password,
    Pin,
    /// <summary>The digits 0 to 9 only, shown in clear (phone numbers, codes).</summary>
    Digits,
}
