namespace Glyphar.Engine.UI;

/// <summary>What a text field accepts and how it shows it.</summary>
public enum InputContentType
{
    /// <summary>Any letter, digit, sign or space.</summary>
    Standard,

    /// <summary>Anything, shown as one "*" per letter.</summary>
    Password,

    /// <summary>Digits only, shown as one "*" per digit.</summary>
    Pin,

    /// <summary>Digits, with an optional leading minus.</summary>
    IntegerNumber,

    /// <summary>Digits and one decimal point ("."), with an optional leading minus.</summary>
    DecimalNumber,

    /// <summary>Letters (accented ones too) and digits.</summary>
    Alphanumeric,

    /// <summary>The characters of an e-mail address: ASCII letters, digits, one "@" and <c>!#$%&amp;'*+-/=?^_`{|}~.</c></summary>
    EmailAddress,
}
