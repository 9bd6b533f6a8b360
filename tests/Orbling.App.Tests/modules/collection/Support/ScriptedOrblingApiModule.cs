/*
 * Lets a test decide when, in which order and with what a content request is answered. Each
 * supported request is turned into a path and queued with a callback that casts the answer to the
 * type the caller asked for. The test then answers by the same path, which runs the caller's
 * callback inside that call.
 */
using Core.DataTypes;
using Core.Interface;
using Modules.Network.Dto;
using Modules.OrblingApi;
using Orbling.Engine.Routines;

namespace Orbling.App.Tests.Collection.Support;

/// <summary>A content API whose requests wait, by their path, until the test answers them.</summary>
internal sealed class ScriptedOrblingApiModule : IOrblingApiModule
{
    public OrblingApiModuleConfig Config { get; } = new();

    /// <summary>The requests not answered yet, oldest first.</summary>
    public List<(string Path, Action<object?> Answer)> Pending { get; } = new();

    /// <summary>Every path requested, in order.</summary>
    public List<string> Requested { get; } = new();

    public bool HasReceivedYoutubePlaylist => false;

    public YoutubePlaylistConfigurationDto? YoutubePlaylist => null;

    /// <summary>Answers the oldest pending request of the path; false when none waits.</summary>
    public bool Answer(string path, object? answer)
    {
        // The search runs from the front, so two waiting requests for one path are answered in the
        // order they were made.
        int index = Pending.FindIndex(request => request.Path == path);
        if (index < 0)
            return false;
        Action<object?> respond = Pending[index].Answer;
        // The request leaves the list before its callback runs, because that callback may queue or
        // answer further requests and so shift the index.
        Pending.RemoveAt(index);
        respond(answer);
        return true;
    }

    public Coroutine? Initialize() => null;

    public void GetContentTypeList<T>(EContentType contentType, Action<T[]?> callback) =>
        GetContentTypeList(contentType, callback, 0, 10, string.Empty);

    /// <summary>
    /// The path is the key a test must repeat exactly: articles from offset 0 with length 10 and no
    /// query wait under "Article?length=10&amp;offset=0". An answer of the wrong type throws
    /// InvalidCastException out of Answer.
    /// </summary>
    public void GetContentTypeList<T>(EContentType contentType, Action<T[]?> callback, int offset, int length, string query) =>
        Wait($"{contentType}?length={length}&offset={offset}{query}", answer => callback((T[]?)answer));

    public void GetContentTypeDetail<T>(EContentType contentType, Action<T?> callback, int id) =>
        Wait($"{contentType}/{id}", answer => callback((T?)answer));

    public void GetNewsfeedChecksum(Action<string> callback) => Wait("newsfeed/checksum", answer => callback((string)answer!));

    public void FetchYoutubeplaylist() => throw new NotSupportedException();

    public void GetNewsHubDtos(Action<NewsHubDto[]?> callback, int offset, int length) => throw new NotSupportedException();

    public void GetAchievementsDtos(Action<AchievementDto[]?> callback, int offset, int length) => throw new NotSupportedException();

    public void ValidateOrbling(int[] orblingIds, Action<OrblingValidationDto?> callback) => throw new NotSupportedException();

    private void Wait(string path, Action<object?> answer)
    {
        Requested.Add(path);
        Pending.Add((path, answer));
    }
}
