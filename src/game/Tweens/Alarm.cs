namespace Glyphcomb.Game.Tweens;

/// <summary>A small accumulating alarm for per-frame code: it goes off each time the added time passes its own.</summary>
public sealed class Alarm
{
    public float alarmTime;
    public float currentTime;

    public Alarm(float alarmTime)
    {
        this.alarmTime = alarmTime;
        currentTime = 0;
    }

    /// <summary>Adds dt; true (and starts over) once the sum passes the alarm time.</summary>
    public bool Tick(float dt)
    {
        currentTime += dt;
        if (currentTime > alarmTime)
        {
            currentTime = 0;
            return true;
        }
        return false;
    }

    public void Clear() => currentTime = 0;
}
