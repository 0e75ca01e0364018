namespace Tarsel.Engine.Tweens;

/// <summary>Chainable settings of tweens and sequences.</summary>
public static class TweenOptions
{
    extension<T>(T tween)
        where T : Tween
    {
        /// <summary>Unless told otherwise, a tween eases with <see cref="Ease.OutQuad"/> and a sequence is linear.</summary>
        public T WithEase(Ease ease)
        {
            (tween.Ease, tween.Curve) = (ease, null);
            return tween;
        }

        /// <summary>Eases by the curve's values between 0 and 1.</summary>
        public T WithEase(Curve curve)
        {
            tween.Curve = curve;
            return tween;
        }

        /// <summary>Waits once, before the first loop.</summary>
        public T WithDelay(float seconds)
        {
            tween.Delay = Math.Max(seconds, 0);
            return tween;
        }

        /// <param name="count">How many times it plays, or <see cref="Tween.Endless"/>.</param>
        /// <param name="yoyo">Every second loop plays backwards.</param>
        public T WithLoops(int count, bool yoyo = false)
        {
            (tween.Loops, tween.IsYoyo) = (count, yoyo);
            return tween;
        }

        public T WithTarget(object target)
        {
            tween.Target = target;
            return tween;
        }

        /// <summary>Plays on through pauses and slow motion. A step follows the clock of its sequence.</summary>
        public T Unscaled(bool isUnscaled = true)
        {
            tween.IsUnscaled = isUnscaled;
            return tween;
        }

        public T OnStart(Action callback)
        {
            tween.Started += callback;
            return tween;
        }

        public T OnUpdate(Action callback)
        {
            tween.Updated += callback;
            return tween;
        }

        public T OnComplete(Action callback)
        {
            tween.Completed += callback;
            return tween;
        }
    }
}
