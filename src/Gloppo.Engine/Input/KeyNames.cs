namespace Gloppo.Engine;

/// <summary>Key names as replay files write them: a key's own name ("Escape", any case) or one digit ("3").</summary>
public static class KeyNames
{
    /// <summary>The key of a name; numbers other than one digit and lists of names are no key.</summary>
    public static bool TryParse(string name, out Key key)
    {
        if (name.Length == 1 && char.IsAsciiDigit(name[0]))
        {
            key = Digit(name[0] - '0');
            return true;
        }
        // Enum parsing also takes numbers and comma lists; a key is one name.
        key = default;
        return name.Length > 0 && name.All(char.IsAsciiLetterOrDigit) && char.IsAsciiLetter(name[0]) &&
            Enum.TryParse(name, ignoreCase: true, out key);
    }

    /// <summary>The digit key 0 to 9.</summary>
    public static Key Digit(int digit) => digit is >= 0 and <= 9
        ? Key.Digit0 + digit
        : throw new ArgumentOutOfRangeException(nameof(digit), digit, "a digit key is 0 to 9");
}
