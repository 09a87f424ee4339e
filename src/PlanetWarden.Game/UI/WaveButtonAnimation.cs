using System.Numerics;
using PlanetWarden.Engine.Rendering;
using PlanetWarden.Engine.Entities;
using PlanetWarden.Engine.Tweens;
using PlanetWarden.Engine.UI;

namespace PlanetWarden.Game;

/// <summary>
/// The wave button's pop-in and pop-out, run by hand so an offer made every wave makes no tweens: the button and its
/// decoration scale, the caption tints and the glow fades, each from where it stands when the animation first shows,
/// on game time with the tweens' ease. It keeps the tweens' clock for an animation started by a frame's input or
/// update: time 0 in that frame, a frame's scaled time in each frame after (one started between frames shows time 0
/// in the next frame, a frame later than a tween would).
/// </summary>
public sealed class WaveButtonAnimation(Transform button, Transform decoration, Text caption, Image glow)
{
    // Lets n frames of t/n seconds reach t despite float rounding, as tweens do.
    private const double TimeSlack = 1e-6;

    private Track<Vector3> buttonScale;
    private Track<Vector3> decorationScale;
    private Track<Color> captionColor;
    private Track<float> glowAlpha;
    private double elapsed;
    private bool begun;

    public bool IsPlaying { get; private set; }

    /// <summary>Scales the button alone, as the first offer does.</summary>
    public void PlayButtonScale(float scale, float duration)
    {
        Restart();
        buttonScale = new Track<Vector3>(new Vector3(scale), duration);
    }

    /// <summary>Scales the button and its decoration, tints the caption and, when given, fades the glow in.</summary>
    public void PlayOffer(float scale, float scaleDuration, Color captionTarget, float tintDuration, bool fadeGlow)
    {
        Restart();
        buttonScale = new Track<Vector3>(new Vector3(scale), scaleDuration);
        decorationScale = new Track<Vector3>(new Vector3(scale), scaleDuration);
        captionColor = new Track<Color>(captionTarget, tintDuration);
        if (fadeGlow) glowAlpha = new Track<float>(1f, tintDuration);
    }

    /// <summary>Moves the animation by one frame of <paramref name="deltaTime"/> seconds; the first frame shows its start.</summary>
    public void Step(float deltaTime)
    {
        if (!IsPlaying) return;
        if (!begun)
        {
            begun = true;
            buttonScale.Begin(button.LocalScale);
            decorationScale.Begin(decoration.LocalScale);
            captionColor.Begin(caption.Color);
            glowAlpha.Begin(glow.Alpha);
        }
        else elapsed += deltaTime;
        Show(elapsed > 0 ? elapsed + TimeSlack : 0);
    }

    /// <summary>Jumps to the end, as a tween killed with completion does.</summary>
    public void Finish()
    {
        if (!IsPlaying) return;
        if (!begun) Step(0f);
        Show(double.PositiveInfinity);
    }

    public void Stop() => IsPlaying = false;

    private void Restart()
    {
        buttonScale = decorationScale = default;
        captionColor = default;
        glowAlpha = default;
        elapsed = 0;
        begun = false;
        IsPlaying = true;
    }

    private void Show(double time)
    {
        if (buttonScale.IsSet) button.LocalScale = buttonScale.At(time, Vector3.Lerp);
        if (decorationScale.IsSet) decoration.LocalScale = decorationScale.At(time, Vector3.Lerp);
        if (captionColor.IsSet) caption.Color = captionColor.At(time, Color.Lerp);
        if (glowAlpha.IsSet) glow.Alpha = glowAlpha.At(time, static (a, b, t) => a + (b - a) * t);
        if (time >= buttonScale.Duration && time >= decorationScale.Duration && time >= captionColor.Duration && time >= glowAlpha.Duration)
            IsPlaying = false;
    }

    private struct Track<T>(T end, float duration) where T : struct
    {
        public readonly T End = end;
        public readonly float Duration = duration;
        public readonly bool IsSet = true;
        public T Start;

        public void Begin(T value) => Start = value;

        /// <summary>The value at a time, exact at both ends as the tweens' straight runs are.</summary>
        public readonly T At(double time, Func<T, T, float, T> blend)
        {
            if (Duration <= 0f || time >= Duration) return End;
            var progress = Easing.Evaluate(Easing.Default, (float)(time / Duration));
            return progress <= 0f ? Start : blend(Start, End, progress);
        }
    }
}
