namespace MergeDefense.Platform.Settings;

/// <summary>The player's data folder cannot be used; the message says which folder and why.</summary>
public class DataFolderException : Exception
{
    public DataFolderException(string message, Exception? inner = null)
        : base(message, inner)
    {
    }
}

/// <summary>Another running program holds the data folder.</summary>
public sealed class DataFolderInUseException : DataFolderException
{
    public DataFolderInUseException(string message, Exception? inner = null)
        : base(message, inner)
    {
    }
}
