using Microsoft.AspNetCore.Diagnostics;

namespace Velquist.Server.Host;

/// <summary>
/// Every answer without a body of its own (unknown route, wrong method, body too large) and every error
/// that reaches the top gets a short JSON reason; a stack trace never leaves the server.
/// </summary>
public static class JsonFaults
{
    public static void UseJsonFaults(this WebApplication app)
    {
        app.UseExceptionHandler(errors => errors.Run(async http =>
        {
            var error = http.Features.Get<IExceptionHandlerFeature>()?.Error;
            var status = error is BadHttpRequestException bad ? bad.StatusCode : StatusCodes.Status500InternalServerError;
            http.Response.StatusCode = status;
            await Results.Json(new { message = Reason(status) }, statusCode: status).ExecuteAsync(http);
        }));
        app.UseStatusCodePages(async pages =>
        {
            var http = pages.HttpContext;
            await Results.Json(new { message = Reason(http.Response.StatusCode) }, statusCode: http.Response.StatusCode).ExecuteAsync(http);
        });
    }

    static string Reason(int status) => status switch
    {
        StatusCodes.Status404NotFound => "没有这个接口",
        StatusCodes.Status405MethodNotAllowed => "请求方法不对",
        StatusCodes.Status408RequestTimeout => "请求超时",
        StatusCodes.Status413PayloadTooLarge => "请求内容过大",
        StatusCodes.Status415UnsupportedMediaType => "请求格式不对",
        StatusCodes.Status500InternalServerError => "服务器内部错误",
        _ => "请求无法处理",
    };
}
