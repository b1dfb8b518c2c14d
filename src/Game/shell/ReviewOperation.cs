namespace Talvio.Shell;

/// <summary>One step of the store's review flow; <see cref="ErrorCode"/> 0 means it went through.</summary>
public sealed class ReviewOperation
{
    public bool IsDone { get; set; }

    public int ErrorCode { get; set; }

    /// <summary>What a finished request hands to the launch step.</summary>
    public object? ReviewInfo { get; set; }

    public static ReviewOperation Completed(int errorCode = 0, object? reviewInfo = null) =>
        new() { IsDone = true, ErrorCode = errorCode, ReviewInfo = reviewInfo };
}
