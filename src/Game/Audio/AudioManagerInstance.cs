/// <summary>The accepted <see cref="AudioManager"/> of one engine host.</summary>
sealed class AudioManagerInstance
{
    public AudioManager? accepted;
}
