namespace Shellworks.Game;

/// <summary>What a bullet does when it reaches the ground.</summary>
public sealed partial class BulletView
{
    // Ordinary bullets ignore the ground; a shell shows its blast each time it lands.
    private void OnSand()
    {
        if (type != BulletType.Shell)
        {
            return;
        }

        explodeTran?.GameObject.SetActive(true);
    }
}
