namespace Rovantra.Game.Levels;

public static partial class LevelTable
{
    private static MedalThresholds MedalsOf(int number) => MedalRows.All[number - 1];

    // In a class of its own so the rows are made before the level list asks for them, whichever file comes first.
    private static class MedalRows
    {
        // Bronze, silver and gold for levels 1 to 32, set from the autopilot's runs (a full tank on levels 1 to 6, a
        // quarter tank and a stop at the pumps after that). It drives carefully at the speed of traffic and never hits
        // anything: silver is just under its score, bronze a clean win with a fifth of that to spare, and gold asks for
        // a run about 6% better than it drives, which takes a faster and still smooth drive.
        public static readonly MedalThresholds[] All =
        [
            new(660, 800, 890), new(640, 770, 850), new(800, 970, 1070), new(610, 740, 810),
            new(630, 770, 850), new(860, 1040, 1150), new(680, 830, 920), new(720, 870, 960),
            new(730, 890, 980), new(780, 950, 1050), new(710, 860, 950), new(650, 790, 870),
            new(690, 840, 930), new(640, 770, 850), new(730, 880, 970), new(660, 800, 890),
            new(680, 820, 910), new(680, 830, 910), new(670, 810, 900), new(680, 820, 910),
            new(610, 740, 820), new(830, 1000, 1110), new(800, 970, 1070), new(640, 780, 860),
            new(620, 760, 840), new(710, 860, 950), new(710, 860, 950), new(760, 930, 1020),
            new(710, 860, 950), new(720, 880, 970), new(720, 870, 970), new(730, 880, 970),
        ];
    }
}
