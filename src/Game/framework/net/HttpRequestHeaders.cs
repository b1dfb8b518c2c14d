/*
 * Holds header names as compile-time constants, usable in attributes, switch cases and as keys of
 * the header dictionaries that KHttpClient takes. A constant's value is copied into assemblies
 * that use it, so those must be rebuilt after a change.
 */
namespace Kestrune.Networking;

/// <summary>Names of the common HTTP request headers.</summary>
public static class HttpRequestHeaders
{
    public const string Accept = "Accept";
    public const string AcceptCharset = "Accept-Charset";
    public const string AcceptEncoding = "Accept-Encoding";
    public const string AcceptLanguage = "Accept-Language";
    public const string AcceptDatetime = "Accept-Datetime";
    public const string Authorization = "Authorization";
    public const string CacheControl = "Cache-Control";
    public const string Connection = "Connection";
    public const string Cookie = "Cookie";
    /// <summary>
    /// HttpClient keeps the Content-* names with the body: they belong in HttpContent.Headers, and
    /// adding one to HttpRequestMessage.Headers throws. KHttpClient puts its header dictionary on
    /// the request itself and copies the body's headers from the content passed in.
    /// </summary>
    public const string ContentLength = "Content-Length";
    public const string ContentMD5 = "Content-MD5";
    public const string ContentType = "Content-Type";
    public const string Date = "Date";
    public const string Expect = "Expect";
    public const string From = "From";
    public const string Host = "Host";
    public const string IfMatch = "If-Match";
    public const string IfModifiedSince = "If-Modified-Since";
    public const string IfNoneMatch = "If-None-Match";
    public const string IfRange = "If-Range";
    public const string IfUnmodifiedSince = "If-Unmodified-Since";
    public const string MaxForwards = "Max-Forwards";
    public const string Pragma = "Pragma";
    public const string ProxyAuthorization = "Proxy-Authorization";
    public const string Range = "Range";
    /// <summary>
    /// The single "r" in the middle is the spelling HTTP itself uses; a corrected spelling would be
    /// a different header.
    /// </summary>
    public const string Referer = "Referer";
    public const string TE = "TE";
    public const string Upgrade = "Upgrade";
    public const string UserAgent = "User-Agent";
    public const string Via = "Via";
    public const string Warning = "Warning";
    public const string XForwardedFor = "X-Forwarded-For";
}
