namespace TienLen.Platform.Storage;

/// <summary>Another running copy of the game holds the data folder.</summary>
public sealed class DataFolderInUseException : IOException
{
    public DataFolderInUseException(string dataFolder, Exception? inner = null)
        : base($"Another copy of the game is already using the data folder {dataFolder}. " +
               "Close that copy first, or start this one with --data-dir and another folder.", inner)
    {
        DataFolder = dataFolder;
    }

    public string DataFolder { get; }
}
