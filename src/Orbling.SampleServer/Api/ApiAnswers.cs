using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Serialization;
using Orbling.SampleServer.Api.Dto;

namespace Orbling.SampleServer.Api;

/// <summary>The JSON answers of the API: records in their envelopes, and failures as envelopes with success false.</summary>
internal static class ApiAnswers
{
    /// <summary>
    /// Member names are the records' own names in lower camel case, with the few exceptions named on the
    /// records; absent members are left out, so a collectible without a version has no member for it.
    /// </summary>
    public static readonly JsonSerializerOptions Json = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        DefaultIgnoreCondition = JsonIgnoreCondition.WhenWritingNull,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    public static IResult Page<T>(IReadOnlyList<T> all, PageRequest page)
    {
        var data = page.Slice(all);
        return Ok(new ResponseDto<IReadOnlyList<T>>(true, all.Count, page.Offset, data.Count, data));
    }

    public static IResult Detail<T>(T record) => Ok(new ResponseDto<T>(true, 1, 0, 1, record));

    public static IResult Single<T>(T record) => Ok(record);

    public static IResult ToyPage<T>(IReadOnlyList<T> all, PageRequest page)
    {
        var data = page.Slice(all);
        return Ok(new GenericDataContainerDto<IReadOnlyList<T>>(data.Count, page.Offset, true, all.Count, data));
    }

    public static IResult ToyDetail<T>(T record) => Ok(new GenericDataContainerDto<T>(1, 0, true, 1, record));

    public static IResult NotFound(string message) => Failure(StatusCodes.Status404NotFound, message);

    public static IResult BadRequest(string message) => Failure(StatusCodes.Status400BadRequest, message);

    public static IResult Failure(int status, string message) =>
        TypedResults.Json(new ResponseDto<object>(false, 0, 0, 0, null, message), Json, statusCode: status);

    private static IResult Ok<T>(T body) => TypedResults.Json(body, Json);
}
