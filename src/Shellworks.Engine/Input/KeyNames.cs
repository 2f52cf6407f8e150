namespace Shellworks.Engine.Input;

using Shellworks.Engine.Ui;

/// <summary>Key names as people write them: the window library's names without their prefix ("ESCAPE", "KP_ADD", "F11").</summary>
public static class KeyNames
{
    /// <summary>The key the name stands for, in any case, with or without underscores; false for anything else.</summary>
    public static bool TryParse(string? name, out Key key)
    {
        key = Key.None;
        if (string.IsNullOrWhiteSpace(name))
        {
            return false;
        }

        var plain = name.Trim().Replace("_", "", StringComparison.Ordinal);
        var keys = Enum.GetValues<Key>();
        for (var i = 0; i < keys.Length; i++)
        {
            if (keys[i] != Key.None && string.Equals(keys[i].ToString(), plain, StringComparison.OrdinalIgnoreCase))
            {
                key = keys[i];
                return true;
            }
        }

        return false;
    }

    /// <summary>The name a script writes for the key ("KP_ADD" for <see cref="Key.KpAdd"/>).</summary>
    public static string Of(Key key)
    {
        var text = key.ToString();
        var upper = new System.Text.StringBuilder(text.Length + 4);
        for (var i = 0; i < text.Length; i++)
        {
            // A capital after a small letter starts a new word; a digit never does (F11).
            if (i > 0 && char.IsUpper(text[i]) && char.IsLower(text[i - 1]))
            {
                upper.Append('_');
            }

            upper.Append(char.ToUpperInvariant(text[i]));
        }

        return upper.ToString();
    }
}
