namespace PlanetWarden.Engine.Tweens;

/// <summary>
/// Tweens and calls laid out on one timeline. Pieces run on the sequence's clock (scaled or unscaled as the
/// sequence is set); their own delay shifts them on the timeline, so set a piece's timing before adding it.
/// The timeline runs linearly unless the sequence is given an ease, which reshapes the whole timeline while each
/// piece keeps its own ease. Every pass runs each call once, as the playhead reaches it; a Restart pass first
/// puts every piece back to its start. A killed sequence runs no more calls.
/// </summary>
public sealed class Sequence : Tween
{
    private readonly List<SequencePiece> pieces = new();
    private float lastPieceStart;

    internal Sequence() : base(0f, Ease.Linear) { }

    /// <summary>Adds a tween after everything already on the timeline (after intervals too).</summary>
    public Sequence Append(Tween tween) => Insert(Duration, tween);

    /// <summary>Adds a tween starting with the piece added last.</summary>
    public Sequence Join(Tween tween) => Insert(lastPieceStart, tween);

    /// <summary>Adds a tween starting at a time in seconds from the start of the sequence.</summary>
    public Sequence Insert(float at, Tween tween)
    {
        ArgumentNullException.ThrowIfNull(tween);
        if (at < 0f) throw new ArgumentOutOfRangeException(nameof(at), at, "Pieces start at 0 s or later.");
        for (Tween? s = this; s is not null; s = s.Parent)
            if (ReferenceEquals(s, tween)) throw new InvalidOperationException("A sequence cannot contain itself.");
        tween.AttachTo(this);
        var start = at + tween.Delay;
        var piece = new SequencePiece(start, (float)tween.FullDuration, tween);
        var index = pieces.Count;
        while (index > 0 && pieces[index - 1].Start > start) index--;
        pieces.Insert(index, piece);
        lastPieceStart = at;
        Duration = MathF.Max(Duration, piece.End);
        return this;
    }

    /// <summary>Lengthens the timeline by a pause.</summary>
    public Sequence AppendInterval(float seconds)
    {
        if (seconds < 0f) throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "An interval cannot be negative.");
        Duration += seconds;
        return this;
    }

    public Sequence AppendCallback(Action callback) => InsertCallback(Duration, callback);

    public Sequence InsertCallback(float at, Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        return Insert(at, new CallbackTween(callback));
    }

    internal override void Rewind()
    {
        RewindPieces();
        base.Rewind();
    }

    private protected override void Render(double from, double to)
    {
        var fresh = from < 0;
        if (Duration <= 0f)
        {
            Sweep(0, 0, fresh);
            return;
        }
        var fromWithin = 0.0;
        var firstPass = fresh ? 0 : PassAt(from, out fromWithin);
        var lastPass = PassAt(to, out var toWithin);
        if (to >= from)
        {
            for (var pass = firstPass; pass <= lastPass && !Stopped; pass++)
            {
                var entering = fresh || pass > firstPass;
                if (pass > firstPass && LoopType == LoopType.Restart) RewindPieces();
                var a = entering ? 0 : fromWithin;
                var b = pass < lastPass ? Duration : toWithin;
                Sweep(OnTimeline(a, pass), OnTimeline(b, pass), entering);
            }
        }
        else
        {
            // Played backward by an outer yoyo.
            for (var pass = firstPass; pass >= lastPass && !Stopped; pass--)
            {
                var entering = pass < firstPass;
                var a = entering ? Duration : fromWithin;
                var b = pass > lastPass ? 0 : toWithin;
                Sweep(OnTimeline(a, pass), OnTimeline(b, pass), entering);
            }
        }
    }

    private double OnTimeline(double withinPass, long pass)
    {
        var directed = Directed(withinPass, pass);
        return Ease == Ease.Linear ? directed : Duration * (double)Easing.Evaluate(Ease, (float)(directed / Duration));
    }

    /// <summary>
    /// Moves the playhead from <paramref name="a"/> to <paramref name="b"/>, showing every piece it meets.
    /// The point it leaves was already shown, unless the sweep opens a pass.
    /// </summary>
    private void Sweep(double a, double b, bool opensPass)
    {
        var count = pieces.Count;
        if (b >= a)
        {
            for (var i = 0; i < count && !Stopped; i++)
            {
                var piece = pieces[i];
                if (piece.Start > b) break;
                if (piece.End > a || (opensPass && piece.End >= a)) piece.Tween.Goto(piece.LocalTime(b));
            }
        }
        else
        {
            for (var i = count - 1; i >= 0 && !Stopped; i--)
            {
                var piece = pieces[i];
                if (piece.End < b) continue;
                if (piece.Start < a || (opensPass && piece.Start <= a)) piece.Tween.Goto(piece.LocalTime(b));
            }
        }
    }

    private void RewindPieces()
    {
        for (var i = pieces.Count - 1; i >= 0; i--) pieces[i].Tween.Rewind();
    }
}
