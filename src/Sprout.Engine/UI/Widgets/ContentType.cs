namespace Sprout.Engine.UI.Widgets;

/// <summary>What an <see cref="InputField"/> accepts, character by character, and how it shows it.</summary>
public enum ContentType
{
    /// <summary>Any character.</summary>
    Standard,

    /// <summary>Digits, with one leading minus.</summary>
    IntegerNumber,

    /// <summary>Digits, one leading minus and one decimal point ('.'; a ',' is taken as '.').</summary>
    DecimalNumber,

    /// <summary>Latin letters and digits.</summary>
    Alphanumeric,

    /// <summary>Letters, single spaces between words and one apostrophe; each word starts with a capital.</summary>
    Name,

    /// <summary>What an e-mail address may hold: Latin letters, digits, one '@', no two dots in a row.</summary>
    EmailAddress,

    /// <summary>Any character, shown as '*'.</summary>
    Password,

    /// <summary>Digits only, shown as '*' (a one-time code).</summary>
    Pin,
}
