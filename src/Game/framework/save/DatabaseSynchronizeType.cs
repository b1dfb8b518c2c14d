namespace Kestrune.Save;

/// <summary>Which side of a difference a routed value comes from.</summary>
public enum DatabaseSynchronizeType : byte
{
    /// <summary>A local value the database lacks or holds differently.</summary>
    NotFoundInDatabase = 0,

    /// <summary>The database's value.</summary>
    NotFoundInLocal = 1,
}
