namespace Velquist.Server.Sync;

/// <summary>
/// An upload on its way in: in memory while it is small, as most saves are, and in a spool file once it
/// grows past <see cref="SpillBytes"/>, so that many large uploads at once cost disk rather than memory.
/// </summary>
public sealed class UploadBuffer(UploadSpool spool) : IAsyncDisposable
{
    public const int SpillBytes = 256 << 10;

    MemoryStream? _memory = new();
    FileStream? _file;

    public long Length => _file?.Length ?? _memory!.Length;

    public async ValueTask WriteAsync(ReadOnlyMemory<byte> bytes, CancellationToken cancel)
    {
        if (_file is null && _memory!.Length + bytes.Length > SpillBytes)
        {
            _file = spool.Open();
            _memory.Position = 0;
            await _memory.CopyToAsync(_file, cancel);
            _memory = null;
        }
        if (_file is not null) await _file.WriteAsync(bytes, cancel);
        else _memory!.Write(bytes.Span);
    }

    /// <summary>What has come in, from its start.</summary>
    public Stream Content()
    {
        Stream content = (Stream?)_file ?? _memory!;
        content.Position = 0;
        return content;
    }

    public async ValueTask DisposeAsync()
    {
        if (_file is not null) await _file.DisposeAsync();
    }
}
