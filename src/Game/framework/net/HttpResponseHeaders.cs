/*
 * Holds response header names as compile-time constants for looking up values in a received
 * response. HTTP header names are case-insensitive, so a lookup in HttpClient's header collections
 * matches whatever casing the server sent.
 */
namespace Kestrune.Networking;

/// <summary>Names of the common HTTP response headers.</summary>
public static class HttpResponseHeaders
{
    public const string AcceptRanges = "Accept-Ranges";
    public const string Age = "Age";
    public const string Allow = "Allow";
    public const string CacheControl = "Cache-Control";
    public const string Connection = "Connection";
    /// <summary>
    /// HttpClient files the Content-* names, together with Allow, Expires and Last-Modified, under
    /// response.Content.Headers; the remaining names are found in response.Headers.
    /// </summary>
    public const string ContentEncoding = "Content-Encoding";
    public const string ContentLanguage = "Content-Language";
    public const string ContentLength = "Content-Length";
    public const string ContentLocation = "Content-Location";
    public const string ContentMD5 = "Content-MD5";
    public const string ContentDisposition = "Content-Disposition";
    public const string ContentRange = "Content-Range";
    public const string ContentType = "Content-Type";
    public const string Date = "Date";
    public const string ETag = "ETag";
    public const string Expires = "Expires";
    public const string LastModified = "Last-Modified";
    public const string Link = "Link";
    public const string Location = "Location";
    public const string P3P = "P3P";
    public const string Pragma = "Pragma";
    public const string ProxyAuthenticate = "Proxy-Authenticate";
    public const string Refresh = "Refresh";
    /// <summary>
    /// The value is either a number of seconds or an HTTP date, so a reader has to accept both
    /// forms.
    /// </summary>
    public const string RetryAfter = "Retry-After";
    public const string Server = "Server";
    /// <summary>
    /// May occur several times in one response; read the values separately, since a cookie's expiry
    /// date can itself contain a comma.
    /// </summary>
    public const string SetCookie = "Set-Cookie";
    public const string StrictTransportSecurity = "Strict-Transport-Security";
    public const string Trailer = "Trailer";
    public const string TransferEncoding = "Transfer-Encoding";
    public const string Vary = "Vary";
    public const string Via = "Via";
    public const string Warning = "Warning";
    public const string WWWAuthenticate = "WWW-Authenticate";
}
