using System.Runtime.ExceptionServices;
using System.Runtime.InteropServices;
using Silk.NET.OpenGL;
using SkiaSharp;
using Tarsel.Desktop.Painting;
using Tarsel.Desktop.Rendering.Gpu;

namespace Tarsel.Desktop.Rendering;

/// <summary>
/// The UI as one picture that the processor paints, laid over the world in one draw. A software driver turns every
/// smoothed box, gradient and stroke of a GL painter into many small draws of its own; painted in memory, they cost
/// a fraction of that, and the picture goes up in one copy.
/// </summary>
internal sealed unsafe class UiOverlay : IDisposable
{
    /// <summary>
    /// The side of the squares that are looked at for paint and laid over the world, or skipped. Each pixel laid
    /// costs a software renderer about what a pixel of the world's finish does, and a health bar or a digit in
    /// squares of 32 would lay five times its own pixels; in squares of 8 the UI of a fight lays a tenth of the
    /// screen, where it laid a fifth.
    /// </summary>
    private const int Tile = 8;

    /// <summary>
    /// The side of the squares that are sent up: a copy has a cost of its own for each rectangle, and copying the
    /// pixels between small squares is cheaper than many small copies.
    /// </summary>
    private const int UploadTile = 32;

    /// <summary>
    /// The rows of the picture that one thread paints, looks for paint in and compares at a time: a whole number of
    /// the squares sent up, so that no two threads mark the same square.
    /// </summary>
    private const int BandRows = 3 * UploadTile;

    /// <summary>The share of the screen sent up beyond which the UI is a menu, and is painted in bands.</summary>
    private const float LargeShare = 0.5f;

    /// <summary>Rectangles in one draw, as many as the vertex shader holds.</summary>
    private const int RectsADraw = 200;

    /// <summary>Rectangles drawn at most; any more, and the whole picture is drawn.</summary>
    private const int MostRects = 5 * RectsADraw;

    /// <summary>The share of the squares sent up beyond which the small squares are not worth their number.</summary>
    private const float MostOfTheUploads = 0.8f;

    /// <summary>Rectangles sent up at most; any more, and the whole picture is sent up.</summary>
    private const int MostUploads = 200;

    /// <summary>
    /// How the painted pixels are named to the driver. A software driver keeps a texture of bytes in the order red,
    /// green, blue, alpha, and would turn each pixel of the painter's blue-first order around on the way up: that
    /// took two thirds of a full menu's copy. Named in the texture's own order they go up as they are.
    /// </summary>
    private const PixelFormat PaintedOrder = PixelFormat.Rgba;

    // Two triangles for each rectangle, from the corners of the painted picture, whose rows run from the top down.
    private static readonly string VertexSource = $$"""
        #version 330 core
        uniform vec4 uRects[{{MostRects}}];
        uniform vec2 uSize;
        void main() {
            vec4 rect = uRects[gl_VertexID / 6];
            int corner = gl_VertexID % 6;
            vec2 along = vec2(corner == 1 || corner >= 4, corner == 2 || corner == 3 || corner == 5);
            vec2 pixel = mix(rect.xy, rect.zw, along);
            gl_Position = vec4(pixel.x / uSize.x * 2.0 - 1.0, 1.0 - pixel.y / uSize.y * 2.0, 0.0, 1.0);
        }
        """;

    // Painted rows run from the top down, the screen's from the bottom up. The painter's pixels go up in its own
    // order of blue, green, red and alpha, named as red, green, blue and alpha, and are put back in order here.
    private const string FragmentSource = """
        #version 330 core
        uniform sampler2D uTexture;
        out vec4 oColor;
        void main() {
            ivec2 size = textureSize(uTexture, 0);
            ivec2 pixel = ivec2(gl_FragCoord.xy);
            oColor = texelFetch(uTexture, ivec2(pixel.x, size.y - 1 - pixel.y), 0).bgra;
        }
        """;

    private readonly GL _gl;
    private readonly ShaderProgram _program;
    private readonly ScreenTriangles _triangle;
    private readonly uint _texture;
    private SKSurface? _surface;

    // The surface's own pixels, which stay where they are for as long as it lives: asked for once, not each picture.
    private SKPixmap? _pixels;
    private SKImageInfo _info;
    private readonly List<Vector4> _rects = [];

    // The squares with paint in them, cleared before the next picture is painted.
    private readonly List<Vector4> _uploads = [];

    // Those of them whose paint is not what the texture holds already, which alone go up.
    private readonly List<Vector4> _changes = [];

    /// <summary>
    /// What the texture holds, pixel for pixel, clear at first as the texture is: most of a fight's UI, its buttons,
    /// portraits and labels, and most of a menu look the same from picture to picture, and only the squares that differ
    /// from this are sent up.
    /// </summary>
    private uint[] _sent = [];

    // Which rectangles end on the row of squares above, and on this one, from left to right.
    private List<int> _above = [];
    private List<int> _below = [];

    // Whether each square has paint in it, small ones and those sent up, row after row, and which of the latter
    // differ from what the texture holds.
    private bool[] _painted = [];
    private bool[] _uploaded = [];
    private bool[] _changed = [];

    /// <summary>Whether the picture is new and holds whatever the memory held.</summary>
    private bool _isBlank = true;

    /// <summary>
    /// A menu is taken down once as a list of Skia's drawings and played back in bands of rows, each clipped to its
    /// own, by the painting thread and its helpers at once: the district screen had the drawing thread wait 8 to 9 ms
    /// a picture for one thread, and 3 to 5 ms for four. A curve that crosses from one band into the next is smoothed
    /// a few levels otherwise along its edge, which no eye tells apart.
    /// </summary>
    private readonly SKPictureRecorder _recorder = new();
    private SKPicture? _picture;
    private Band[] _bands = [];
    private readonly Thread[] _helpers;
    private readonly SemaphoreSlim _helpersStart = new(0);
    private readonly ManualResetEventSlim _bandsDone = new(false);

    // The bands open to be taken, above, and the next one not yet taken, below; and those not yet done.
    private int _claims;
    private int _bandsLeft;
    private ExceptionDispatchInfo? _bandFault;

    /// <summary>Rows of the picture painted by one thread, on a canvas of the whole picture clipped to them.</summary>
    private sealed class Band(int top, int bottom, SKSurface surface) : IDisposable
    {
        public int Top => top;
        public int Bottom => bottom;
        public SKCanvas Canvas => surface.Canvas;

        public void Dispose() => surface.Dispose();
    }

    private readonly Thread _worker;
    private readonly SemaphoreSlim _start = new(0);
    private readonly SemaphoreSlim _done = new(0);
    private UiPainter? _painter;
    private ExceptionDispatchInfo? _fault;
    private bool _isPainting;
    private bool _isWaitingForWorld;
    private bool _isUploaded;
    private volatile bool _isQuitting;

    public UiOverlay(GL gl)
    {
        _gl = gl;
        _program = new(gl, "UiOverlay", VertexSource, FragmentSource);
        _triangle = new(gl);
        _texture = gl.GenTexture();
        _worker = new Thread(PaintWhenAsked) { IsBackground = true, Name = "UI painter" };
        _worker.Start();
        _helpers = new Thread[Math.Clamp(Environment.ProcessorCount / 4, 1, 3)];
        for (var i = 0; i < _helpers.Length; i++)
        {
            _helpers[i] = new Thread(HelpWhenAsked) { IsBackground = true, Name = $"UI painter {i + 2}" };
            _helpers[i].Start();
        }
    }

    /// <summary>
    /// Takes down the current world's UI and paints it on a thread of its own while the caller draws the world, or
    /// after that if it shows what a camera sees. Nothing may change the UI until <see cref="Draw"/>.
    /// </summary>
    /// <param name="takeLastPictures">
    /// Reads what the cameras showed in the last frame, so that the UI that shows them can be painted while this one
    /// is drawn; without it such UI waits for the world.
    /// </param>
    public void StartPainting(UiPainter painter, int width, int height, Action? takeLastPictures = null)
    {
        WaitForPainting();
        if (_surface is null || _info.Width != width || _info.Height != height)
            Resize(width, height);
        _painter = painter;
        _isWaitingForWorld = painter.Prepare();
        if (_isWaitingForWorld && takeLastPictures is not null)
        {
            takeLastPictures();
            _isWaitingForWorld = false;
        }
        if (_isWaitingForWorld)
            return;
        _isPainting = true;
        _start.Release();
    }

    /// <summary>
    /// Sends the painted UI up, once it is painted, unless it waits for the world: called while the driver still fills
    /// the world's picture, the copy costs the frame nothing.
    /// </summary>
    /// <param name="waits">
    /// Waits for the painting thread; without it, UI still being painted is sent up by <see cref="Draw"/>, so that
    /// the world's finish goes to the driver meanwhile rather than after it.
    /// </param>
    public void Upload(bool waits = true)
    {
        if (_isWaitingForWorld || _isUploaded)
            return;
        if (!WaitForPainting(waits: waits))
            return;
        _isUploaded = true;

        var pixels = _pixels!;
        if (_changes.Count == 0)
            return;

        _gl.BindBuffer(BufferTargetARB.PixelUnpackBuffer, 0);
        _gl.ActiveTexture(TextureUnit.Texture0 + (int)TextureSlot.Texture);
        _gl.BindTexture(TextureTarget.Texture2D, _texture);
        _gl.PixelStore(PixelStoreParameter.UnpackAlignment, 4);
        _gl.PixelStore(PixelStoreParameter.UnpackRowLength, pixels.RowBytes / pixels.BytesPerPixel);
        foreach (var rect in _changes)
        {
            int left = (int)rect.X,
                top = (int)rect.Y;
            _gl.TexSubImage2D(
                TextureTarget.Texture2D,
                0,
                left,
                top,
                (uint)(rect.Z - left),
                (uint)(rect.W - top),
                PaintedOrder,
                PixelType.UnsignedByte,
                (void*)pixels.GetPixels(left, top)
            );
        }
        _gl.PixelStore(PixelStoreParameter.UnpackRowLength, 0);
    }

    /// <summary>Lays the UI over the picture in the destination, once it is painted and sent up.</summary>
    public void Draw(Destination screen)
    {
        if (_isWaitingForWorld)
            PaintNow();
        _isWaitingForWorld = false;
        Upload();
        _isUploaded = false;
        if (_rects.Count == 0)
            return;

        // The world's finish has bound its own picture since.
        _gl.ActiveTexture(TextureUnit.Texture0 + (int)TextureSlot.Texture);
        _gl.BindTexture(TextureTarget.Texture2D, _texture);
        _gl.ResetState(testsDepth: false);
        _gl.Enable(EnableCap.Blend);
        screen.Bind(_gl);
        _program.Use();
        _program.Set("uSize", new Vector4(_info.Width, _info.Height, 0, 0));
        var rects = CollectionsMarshal.AsSpan(_rects);
        for (var first = 0; first < rects.Length; first += RectsADraw)
        {
            var some = rects[first..Math.Min(rects.Length, first + RectsADraw)];
            _program.Set("uRects[0]", some);
            _triangle.Draw((uint)some.Length * 2);
        }
        _gl.Disable(EnableCap.Blend);
    }

    public void Dispose()
    {
        WaitForPainting(rethrows: false);
        _isQuitting = true;
        _start.Release();
        _worker.Join();
        _helpersStart.Release(_helpers.Length);
        foreach (var helper in _helpers)
            helper.Join();
        _start.Dispose();
        _done.Dispose();
        _helpersStart.Dispose();
        _bandsDone.Dispose();
        _recorder.Dispose();
        foreach (var band in _bands)
            band.Dispose();
        _pixels?.Dispose();
        _surface?.Dispose();
        _triangle.Dispose();
        _program.Dispose();
        _gl.DeleteTexture(_texture);
        GpuTally.Remove(GpuTally.Kind.UiOverlay, _tallied, _tallied == 0 ? 0 : 1);
    }

    private long _tallied;

    private void PaintWhenAsked()
    {
        while (true)
        {
            _start.Wait();
            if (_isQuitting)
                return;
            try
            {
                PaintNow();
            }
            catch (Exception fault)
            {
                _fault = ExceptionDispatchInfo.Capture(fault);
            }
            _done.Release();
        }
    }

    private void PaintNow()
    {
        var (width, height) = (_info.Width, _info.Height);
        // The last picture's paint tells a menu from a fight's UI, which one thread paints sooner than it is taken
        // down and played back in bands.
        if (_bands.Length < 2 || Area(_uploads) < LargeShare * width * height)
            PaintRows(0, height, canvas: null);
        else
        {
            _painter!.PaintPrepared(_recorder.BeginRecording(new SKRect(0, 0, width, height)));
            _picture = _recorder.EndRecording();
            try
            {
                PaintBands();
            }
            finally
            {
                _picture.Dispose();
                _picture = null;
            }
        }
        _isBlank = false;

        Gather(_rects, _painted, Tile, MostRects);
        Gather(_uploads, _uploaded, UploadTile, MostUploads);
        // A menu that fills the screen lays about as many pixels in either, and its larger squares are fewer.
        if (Area(_rects) > MostOfTheUploads * Area(_uploads))
        {
            _rects.Clear();
            _rects.AddRange(_uploads);
        }
        FindChanges();
    }

    /// <summary>Has every band painted, this thread and the helpers each taking the next band left until none is.</summary>
    private void PaintBands()
    {
        _bandFault = null;
        _bandsDone.Reset();
        _bandsLeft = _bands.Length;
        // Opens the bands last: a helper that wakes late for an earlier picture takes one of these, or none.
        Volatile.Write(ref _claims, _bands.Length << 16);
        _helpersStart.Release(_helpers.Length);
        TakeBands();
        _bandsDone.Wait();
        Volatile.Write(ref _claims, 0);
        _bandFault?.Throw();
    }

    private void HelpWhenAsked()
    {
        while (true)
        {
            _helpersStart.Wait();
            if (_isQuitting)
                return;
            TakeBands();
        }
    }

    private void TakeBands()
    {
        while (true)
        {
            // The bands open and the next one not taken, in one word, so that taking one is a single exchange.
            var claims = Volatile.Read(ref _claims);
            var next = claims & 0xFFFF;
            if (next >= claims >> 16)
                return;
            if (Interlocked.CompareExchange(ref _claims, claims + 1, claims) != claims)
                continue;
            var band = _bands[next];
            try
            {
                PaintRows(band.Top, band.Bottom, band.Canvas);
            }
            catch (Exception fault)
            {
                _bandFault = ExceptionDispatchInfo.Capture(fault);
            }
            if (Interlocked.Decrement(ref _bandsLeft) == 0)
                _bandsDone.Set();
        }
    }

    /// <summary>
    /// Clears, paints and looks for paint and for changes in these rows: on a band's canvas, by playing the picture
    /// back, or without one, by painting the UI on the whole picture.
    /// </summary>
    private void PaintRows(int top, int bottom, SKCanvas? canvas)
    {
        var pixels = _pixels!;
        var rowLength = pixels.RowBytes / sizeof(uint);
        var all = new Span<uint>((void*)pixels.GetPixels(), rowLength * _info.Height);
        ClearPaint(all, rowLength, top, bottom);
        if (canvas is null)
            _painter!.PaintPrepared(_surface!.Canvas);
        else
            canvas.DrawPicture(_picture);
        FindPaint(all, rowLength, top, bottom);
        FindChanges(all, rowLength, top, bottom);
    }

    /// <summary>
    /// Clears what the last picture painted in these rows: every pixel with paint lies in a square that was sent up,
    /// and the rest of the picture is clear already, where clearing it whole would write every pixel of the screen in
    /// each frame.
    /// </summary>
    private void ClearPaint(Span<uint> all, int rowLength, int top, int bottom)
    {
        if (_isBlank)
        {
            all[(top * rowLength)..(bottom * rowLength)].Clear();
            return;
        }
        foreach (var rect in _uploads)
        {
            int left = (int)rect.X,
                width = (int)rect.Z - left;
            for (int y = Math.Max(top, (int)rect.Y), end = Math.Min(bottom, (int)rect.W); y < end; y++)
                all.Slice(y * rowLength + left, width).Clear();
        }
    }

    /// <summary>Waits for the painting thread, and throws here what it threw there.</summary>
    /// <param name="waits">Returns false at once if the painting is not done.</param>
    /// <returns>Whether the painting is done.</returns>
    private bool WaitForPainting(bool rethrows = true, bool waits = true)
    {
        if (!_isPainting)
            return true;
        if (!_done.Wait(waits ? Timeout.Infinite : 0))
            return false;
        _isPainting = false;
        var fault = _fault;
        _fault = null;
        if (rethrows)
            fault?.Throw();
        return true;
    }

    /// <summary>
    /// Marks in these rows every square with paint in it, small ones to lay over the world and larger ones to send up,
    /// which are then gathered into rectangles: runs of squares along a row, each grown downwards while the row below
    /// has the same run.
    /// </summary>
    private void FindPaint(ReadOnlySpan<uint> all, int rowLength, int top, int bottom)
    {
        var width = _info.Width;
        int across = TilesIn(width, Tile),
            uploadsAcross = TilesIn(width, UploadTile);
        _painted.AsSpan((top / Tile * across)..(TilesIn(bottom, Tile) * across)).Clear();
        _uploaded.AsSpan((top / UploadTile * uploadsAcross)..(TilesIn(bottom, UploadTile) * uploadsAcross)).Clear();
        for (var y = top; y < bottom; y++)
        {
            var row = all.Slice(y * rowLength, width);
            int tiles = y / Tile * across,
                uploads = y / UploadTile * uploadsAcross;
            // Skips the clear pixels many at a time, and the squares that have paint already: a menu that covers
            // the screen is found in the first row of each row of squares. The run of squares without paint ahead
            // is looked for once: a square marked on the way lies behind the next search, and the run beyond it
            // stays as it was, where looking for it again from each square made a row of a menu cost its squares
            // squared.
            for (int x = 0, end = 0; x < width; )
            {
                if (_painted[tiles + x / Tile])
                {
                    x = (x / Tile + 1) * Tile;
                    continue;
                }
                if (end <= x)
                {
                    end = x;
                    while (end < width && !_painted[tiles + end / Tile])
                        end = (end / Tile + 1) * Tile;
                    end = Math.Min(end, width);
                }
                var clear = row[x..end].IndexOfAnyExcept(0u);
                if (clear < 0)
                {
                    x = end;
                    continue;
                }
                x += clear;
                _painted[tiles + x / Tile] = true;
                _uploaded[uploads + x / UploadTile] = true;
                x = (x / Tile + 1) * Tile;
            }
        }
    }

    /// <summary>
    /// Marks the squares with paint in these rows whose pixels differ from what the texture holds, which then holds
    /// them.
    /// </summary>
    private void FindChanges(ReadOnlySpan<uint> all, int rowLength, int top, int bottom)
    {
        var across = TilesIn(_info.Width, UploadTile);
        int first = top / UploadTile * across,
            end = TilesIn(bottom, UploadTile) * across;
        _changed.AsSpan(first..end).Clear();
        for (var square = first; square < end; square++)
        {
            if (_uploaded[square])
                _changed[square] = Differs(all, rowLength, square);
        }
    }

    /// <summary>
    /// Lists the rectangles to send up: the squares with paint whose pixels differ from what the texture holds, as the
    /// bands found them. Where the whole picture is laid, as under a menu, the squares without paint are looked at
    /// too, so that none shows what an earlier picture left in it.
    /// </summary>
    private void FindChanges()
    {
        var (width, height) = (_info.Width, _info.Height);
        var pixels = _pixels!;
        var rowLength = pixels.RowBytes / sizeof(uint);
        var all = new ReadOnlySpan<uint>((void*)pixels.GetPixels(), rowLength * height);
        var whole = new Vector4(0, 0, width, height);
        if (_rects is [var only] && only == whole)
        {
            for (var square = 0; square < _uploaded.Length; square++)
            {
                if (!_uploaded[square])
                    _changed[square] = Differs(all, rowLength, square);
            }
        }
        Gather(_changes, _changed, UploadTile, MostUploads);
        if (_changes is not [var sent] || sent != whole)
            return;

        // Too many to send one by one: all goes up, and the squares without paint are clear in the texture too.
        for (var y = 0; y < height; y++)
            all.Slice(y * rowLength, width).CopyTo(_sent.AsSpan(y * width, width));
    }

    /// <summary>Whether the square's pixels differ from what the texture holds, which then holds them if they do.</summary>
    private bool Differs(ReadOnlySpan<uint> all, int rowLength, int square)
    {
        var (width, height) = (_info.Width, _info.Height);
        var across = TilesIn(width, UploadTile);
        int left = square % across * UploadTile,
            top = square / across * UploadTile,
            length = Math.Min(width, left + UploadTile) - left,
            bottom = Math.Min(height, top + UploadTile);
        var isSame = true;
        for (var y = top; y < bottom && isSame; y++)
            isSame = all.Slice(y * rowLength + left, length).SequenceEqual(_sent.AsSpan(y * width + left, length));
        if (isSame)
            return false;
        for (var y = top; y < bottom; y++)
            all.Slice(y * rowLength + left, length).CopyTo(_sent.AsSpan(y * width + left, length));
        return true;
    }

    private static float Area(List<Vector4> rects)
    {
        var area = 0f;
        foreach (var rect in rects)
            area += (rect.Z - rect.X) * (rect.W - rect.Y);
        return area;
    }

    private void Gather(List<Vector4> rects, bool[] painted, int tile, int most)
    {
        rects.Clear();
        _above.Clear();
        var (width, height) = (_info.Width, _info.Height);
        var across = TilesIn(width, tile);
        for (int top = 0, row = 0; top < height && rects.Count <= most; top += tile, row++)
        {
            var bottom = Math.Min(height, top + tile);
            _below.Clear();
            var runStart = -1;
            var next = 0;
            for (int left = 0, column = 0; column <= across; left += tile, column++)
            {
                var isPainted = column < across && painted[row * across + column];
                if (isPainted && runStart < 0)
                    runStart = left;
                else if (!isPainted && runStart >= 0)
                {
                    Add(rects, new Vector4(runStart, top, Math.Min(width, left), bottom), ref next);
                    runStart = -1;
                }
            }
            (_above, _below) = (_below, _above);
        }

        if (rects.Count > most)
        {
            rects.Clear();
            rects.Add(new Vector4(0, 0, width, height));
        }
    }

    /// <summary>
    /// Grows the rectangle that ends on the row above with the same sides, or else adds this one. The row's runs come
    /// from left to right, as did those of the row above.
    /// </summary>
    /// <param name="next">The first of the rectangles that end on the row above that may still be grown.</param>
    private void Add(List<Vector4> rects, Vector4 run, ref int next)
    {
        while (next < _above.Count && rects[_above[next]].X < run.X)
            next++;
        if (next < _above.Count && rects[_above[next]] is var above && above.X == run.X && above.Z == run.Z)
        {
            rects[_above[next]] = above with { W = run.W };
            _below.Add(_above[next++]);
            return;
        }
        _below.Add(rects.Count);
        rects.Add(run);
    }

    private static int TilesIn(int pixels, int tile) => (pixels + tile - 1) / tile;

    private void Resize(int width, int height)
    {
        foreach (var band in _bands)
            band.Dispose();
        _pixels?.Dispose();
        _surface?.Dispose();
        _info = new SKImageInfo(width, height, SKColorType.Bgra8888, SKAlphaType.Premul);
        // The painted surface and the texture it goes up to.
        GpuTally.Add(GpuTally.Kind.UiOverlay, 2L * width * height * 4 - _tallied, _tallied == 0 ? 1 : 0);
        _tallied = 2L * width * height * 4;
        _surface =
            SKSurface.Create(_info)
            ?? throw new InvalidOperationException($"There is no memory for a UI of {width}x{height}.");
        _pixels = _surface.PeekPixels();
        _bands = new Band[TilesIn(height, BandRows)];
        for (var i = 0; i < _bands.Length; i++)
        {
            var (top, bottom) = (i * BandRows, Math.Min(height, (i + 1) * BandRows));
            var surface =
                SKSurface.Create(_info, _pixels.GetPixels(), _pixels.RowBytes)
                ?? throw new InvalidOperationException($"The UI's rows {top} to {bottom} cannot be painted.");
            surface.Canvas.ClipRect(new SKRect(0, top, width, bottom));
            _bands[i] = new Band(top, bottom, surface);
        }
        _isBlank = true;
        _painted = new bool[TilesIn(width, Tile) * TilesIn(height, Tile)];
        _uploaded = new bool[TilesIn(width, UploadTile) * TilesIn(height, UploadTile)];
        _changed = new bool[_uploaded.Length];
        _sent = new uint[width * height];
        _gl.BindTexture(TextureTarget.Texture2D, _texture);
        _gl.BindBuffer(BufferTargetARB.PixelUnpackBuffer, 0);
        _gl.PixelStore(PixelStoreParameter.UnpackAlignment, 4);
        // Clear, as the copy of it is.
        fixed (uint* clear = _sent)
            _gl.TexImage2D(
                TextureTarget.Texture2D,
                0,
                InternalFormat.Rgba8,
                (uint)width,
                (uint)height,
                0,
                PaintedOrder,
                PixelType.UnsignedByte,
                clear
            );
        GpuTexture.SetSampling(_gl, TextureTarget.Texture2D, GLEnum.Nearest, GLEnum.ClampToEdge);
    }
}
