using Marrowvane.Platform.Drawing;
using Marrowvane.State;

namespace Marrowvane.Screens;

/// <summary>
/// One row of the pay-table pages: a theme with its styles, its page object, the title of that
/// page and its symbol pictures. Antarctica has no row, since it has no symbols to show. The six
/// flower themes share one page.
/// </summary>
public sealed record PayTableTheme(string Stem, bool Paired, string Page, string Title, string Folder, string Pictures)
{
    /// <summary>The rows in the order in which the themes are looked for, Africa first.</summary>
    public static IReadOnlyList<PayTableTheme> All { get; } =
    [
        new("Africa", true, "payTableAfrica", "Sahara", "africa", "01-lion 02-elephant 03-giraffe 04a-zebra 04b-camel 05a-djembe 05b-date-palm 06a-baobab 06b-rug 07a-necklace 07b-lantern 08a-flamingo 08b-tagine 09a-passion-fruit 09b-scorpion 10-pemmick"),
        new("CampingWildlifeOutdoor", true, "payTableCamping", "Explorer", "camping", "01-grizzly 02-tent 03-campfire 04a-owl 04b-lantern 05a-trout 05b-compass 06a-toadstool 06b-backpack 07a-frog 07b-marshmallow 08a-acorn 08b-binoculars 09a-butterfly 09b-boot 10-pemmick"),
        new("Dessert", true, "payTableDessert", "Gelato", "dessert", "01-cake 02-gelato 03-cupcake 04a-donut 04b-lollipop 05a-macarons 05b-candy 06a-cherries 06b-chocolate 07a-pudding 07b-ice-lolly 08a-jelly 08b-gummy-bear 09a-cookie 09b-waffle 10-pemmick"),
        new("FarmingGardening", true, "payTableFarming", "Homestead", "farming", "01-barn 02-tractor 03-beehive 04a-rooster 04b-sheep 05a-cow 05b-pumpkin 06a-pig 06b-wheelbarrow 07a-watering-can 07b-eggplant 08a-egg-basket 08b-radish 09a-seed-packet 09b-milk-churn 10-pemmick"),
        new("Germany", true, "payTableGermany", "Wunderbar", "germany", "01-castle 02-nutcracker 03-cuckoo-clock 04a-black-forest-cake 04b-half-timbered-house 05a-pretzel 05b-cogwheel 06a-gingerbread-heart 06b-edelweiss 07a-lemonade-stein 07b-tuba 08a-alpine-hat 08b-marzipan-pig 09a-accordion 09b-toy-train 10-pemmick"),
        new("History", true, "payTableHistory", "Ancient", "history", "01-crown 02-treasure-chest 03-crested-helmet 04a-round-shield 04b-column-capital 05a-amphora 05b-sundial 06a-laurel-wreath 06b-quill-and-ink 07a-silver-coins 07b-map 08a-scroll 08b-oil-lamp 09a-mosaic 09b-hourglass 10-pemmick"),
        new("Japan", true, "payTableJapan", "Samurai", "japan", "01-helmet 02-koi 03-lucky-cat 04a-fan 04b-pagoda 05a-lantern 05b-doll 06a-bonsai 06b-mountain 07a-crane 07b-teapot 08a-blossom 08b-dumplings 09a-umbrella 09b-sushi 10-pemmick"),
        new("MarineLife", true, "payTableMarine", "Ocean", "marine", "01-whale 02-octopus 03-turtle 04a-dolphin 04b-otter 05a-clownfish 05b-seahorse 06a-crab 06b-pufferfish 07a-starfish 07b-jellyfish 08a-shell 08b-coral 09a-anchor 09b-oyster 10-pemmick"),
        new("Mexico", true, "payTableMexico", "Pepper", "mexico", "01-sombrero 02-chili 03-guitar 04a-pinata 04b-hummingbird 05a-maracas 05b-avocado 06a-cactus 06b-agave 07a-taco 07b-axolotl 08a-pottery 08b-butterfly 09a-bunting 09b-poncho 10-pemmick"),
        new("RobotsAndroid", false, "payTableRobot", "Robots", "robots", "01-robot 02-robot-dog 03-drone 04-robot-arm 05-gear 06-bolt 07-battery 08-chip 09-spring 10-pemmick"),
        new("Science", true, "payTableScience", "Helix", "science", "01-helix 02-atom 03-rocket 04a-microscope 04b-telescope 05a-flask 05b-planet 06a-test-tubes 06b-crystal 07a-magnet 07b-gear 08a-light-bulb 08b-magnifier 09a-beaker 09b-battery 10-pemmick"),
        new("Spain", true, "payTableSpain", "Bull", "spain", "01-bull 02-fan 03-guitar 04a-paella 04b-castle 05a-orange 05b-windmill 06a-churros 06b-sunflower 07a-tile 07b-castanets 08a-carnation 08b-olive-branch 09a-lemonade 09b-fig 10-pemmick"),
        new("Thailand", true, "payTableThailand", "Durian", "thailand", "01-durian 02-elephant 03-tuk-tuk 04a-long-tail-boat 04b-parrot 05a-mango 05b-silk-umbrella 06a-pad-thai 06b-orchid 07a-rambutan 07b-kite 08a-dragon-fruit 08b-water-lily 09a-coconut 09b-betta-fish 10-pemmick"),
        new("x1flowers", false, "payTableFlowers", "Flower", "flowers1", "01-flower-basket 02-poppy 03-butterfly 04-bumblebee 05-daisy 06-cornflower 07-clover 08-buttercup 09-foxglove 10-pemmick"),
        new("x2flowers", false, "payTableFlowers", "Flower", "flowers2", "01-rose 02-peony 03-garden-urn 04-dove 05-rosebud 06-camellia 07-watering-can 08-rose-hip 09-lavender 10-pemmick"),
        new("x3flowers", false, "payTableFlowers", "Flower", "flowers3", "01-hibiscus 02-bird-of-paradise 03-hummingbird 04-orchid 05-plumeria 06-heliconia 07-anthurium 08-monstera-leaf 09-passion-flower 10-pemmick"),
        new("x4flowers", false, "payTableFlowers", "Flower", "flowers4", "01-tulips 02-daffodil 03-robin 04-hyacinth 05-iris 06-crocus 07-grape-hyacinth 08-snowdrop 09-bulb 10-pemmick"),
        new("x5flowers", false, "payTableFlowers", "Flower", "flowers5", "01-water-lily 02-frog 03-heron 04-goldfish 05-dragonfly 06-water-iris 07-water-hyacinth 08-cattail 09-pond-snail 10-pemmick"),
        new("x6flowers", false, "payTableFlowers", "Flower", "flowers6", "01-saguaro 02-roadrunner 03-lizard 04-prickly-pear 05-barrel-cactus 06-desert-marigold 07-succulent 08-ocotillo 09-desert-rose 10-pemmick"),
    ];

    /// <summary>The fourteen page objects in the order that the compare control steps through them.</summary>
    public static IReadOnlyList<string> Pages { get; } = [.. All.Select(t => t.Page).Distinct()];

    /// <summary>The style names: an a-variant and a b-variant for a paired theme, else one.</summary>
    public IReadOnlyList<string> Styles => Paired ? [Stem + "a", Stem + "b"] : [Stem];

    /// <summary>The example object of symbol 01 whose own flag says that this theme is in play.</summary>
    public string Detector => "Example01" + Styles[0];

    /// <summary>1 to 6 for the flower themes, 0 for the others.</summary>
    public int Flower => Stem.EndsWith("flowers", StringComparison.Ordinal) ? Stem[1] - '0' : 0;

    /// <summary>
    /// The picture of a symbol in one of its styles (0 for the a-variant or single style, 1 for the
    /// b-variant). Symbols 01, 02, 03 and 10 are shared by both styles of a paired theme; 04 to 09 differ.
    /// </summary>
    public Sprite Picture(Symbol symbol, int style)
    {
        var own = Paired ? symbol.Text + (style == 0 ? "a-" : "b-") : symbol.Text + "-";
        var shared = symbol.Text + "-";
        foreach (var name in Pictures.Split(' '))
        {
            if (name.StartsWith(own, StringComparison.Ordinal) || name.StartsWith(shared, StringComparison.Ordinal))
            {
                return new Sprite($"themes/{Folder}/symbols/{name}.svg");
            }
        }

        throw new InvalidOperationException($"{Stem} has no picture of symbol {symbol}.");
    }

    /// <summary>Whether a style of this theme has an example object of its own for this symbol.</summary>
    public static bool HasExample(Symbol symbol, int style) => style == 0 || symbol.Id is >= 4 and <= 9;
}
