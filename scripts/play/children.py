"""Writes the scripts of the forgotten children, the many-coloured water and Gvozden's lair (scripts/quest-children.script,
quest-water.script, quest-gvozden.script) by playing the shipped game headless through the console buttons, with the
Gorasrod player's walking, fighting and healing (gorasrod.py). A party of a hunter, Bogdan and Zlata grows in the
fields of Gorasrod, walks north by the Black Wood and Mostwosk's bridge to Snielgrad, heals at its temple and grows
again on the plains before the town or in Gvozden's roost; a seed whose play ends badly is followed by the next one.

    dotnet build Velisk.sln -c Release
    python3 scripts/play/children.py [children|water|gvozden [FIRST SEED [TRIES]]]
"""
import gorasrod as G
from gorasrod import Quest, cell, journal, journal_close, write_script, fast_combat, recruit, talk, step_into, SCRIPTS, HUNTER

# Wava's bowl is a quest's object: given on, never dropped.
G.QUESTITEMS.update({'Wooden Bowl', 'Bowl of Pure Water', 'Bowl of Many-Coloured Water'})

# The troll's bridge on the Breznost road (fifty gold or a fight) stays out of every walk.
TROLLBRIDGE = {(52, 58)}

SNIELGRAD = (50, 80)
SNIELGRAD_GATE = (237, 56)
TEMPLE = (226, 80)
FOUNTAIN = (237, 70)
MLADEN = (240, 70)
CASTLE_GATE = (237, 84)
CASTLE_DOOR = (283, 56)
HALA = (283, 71)
WAVA = (66, 74)
POOL = (67, 74)
LIZARD = (72, 78)
CRACK = (74, 79)
LAIR_STAIRS = (343, 112)
BIRD = (354, 135)
GVOZDEN = (350, 132)
FALSE_BIRD = (340, 135)
# The lair's corridor once the boulder has rolled: its two holes are pits.
HOLES = {(343, 122): 'pit', (342, 124): 'pit'}


class Errand(Quest):
    """The Gorasrod player, walking round the troll's bridge and healing at whichever temple is nearer."""
    holes_open = False

    def goto(self, target, override=None):
        d = self.resolve()
        ground = dict(G.OVERRIDES)
        if self.holes_open:
            ground.update(HOLES)
        ground.update(override or {})
        route = G.path(cell(d), tuple(target), blocked=TROLLBRIDGE, override=ground)
        if route is None:
            raise RuntimeError('no way from %s to %s' % (cell(d), target))
        d = self.walk(route)
        if cell(d) != tuple(target):
            raise RuntimeError('walked to %s, not %s' % (cell(d), target))
        return d

    def on(self, map_name):
        return self.g.dump()['party']['map'] == map_name

    def into_snielgrad(self):
        if self.on('MapSnielgradCastle'):
            self.goto(CASTLE_DOOR); self.portal()
        if self.on('MapGvozdenLair'):
            self.goto(LAIR_STAIRS); self.portal()
        if self.on('MapOverland'):
            self.goto(SNIELGRAD); self.portal()

    def out_of_snielgrad(self):
        if self.on('MapSnielgradCastle'):
            self.goto(CASTLE_DOOR); self.portal()
        if self.on('MapSnielgrad'):
            self.goto(SNIELGRAD_GATE); self.portal()

    def heal(self, back_to=None):
        """To Snielgrad's temple and back to the cell the party left (on the overland or in the lair)."""
        g = self.g
        d = self.resolve(); here = cell(d); where = d['party']['map']
        self.into_snielgrad()
        self.goto(TEMPLE); d = self.resolve()
        if d['buttons'][4] != 'Heal':
            raise RuntimeError('no temple: %s' % d['buttons'])
        g.press(4); d = g.dump()
        if d['buttons'][0] != 'Yes':
            raise RuntimeError('the temple cannot be paid: %d gold' % d['party']['gold'])
        g.press(0); self.resolve()
        if where != 'MapSnielgrad':
            self.out_of_snielgrad()
        if where == 'MapGvozdenLair':
            self.goto(CRACK); self.portal()
        self.goto(back_to or here)
        return self.resolve()

    def mend(self, below=0.6):
        if self.hp_share() < below or self.someone_down():
            self.heal()

    def grind(self, loop, until_level, heal_below=0.5, max_rounds=600):
        start = cell(self.resolve())
        for _ in range(max_rounds):
            if min(m['level'] for m in self.members()) >= until_level:
                return
            if self.hp_share() < heal_below or self.someone_down():
                self.heal(back_to=start)
            self.walk(loop)
        raise RuntimeError('grinding did not reach level %d: %s' % (until_level, self.members()))

    def grind_at_home(self, until_level):
        """The fields round the Gorasrod meadow, then the Reed Marsh south of it, healed at Gorasrod's shrine."""
        self.goto((28, 14))
        G.grind(self, 'R4 L4', min(until_level, 3), heal_below=0.8)
        if until_level > 3:
            self.goto((30, 7))
            G.grind(self, 'R3 L3', until_level, heal_below=0.8)

    def use(self, name):
        """From the party screen's first member's pack: the item of that name used where the party stands."""
        g = self.g
        g.press(0); self.expect_view('PartyView'); g.press(2); self.expect_view('InventoryView')
        rows = [g.dump()['texts'].get('WindowRow%d' % i) for i in range(16)]
        rows = [r for r in rows if r]
        i = [k for k, r in enumerate(rows) if r.lstrip('* ').startswith(name)][0]
        for _ in range(i):
            g.press(7)
        self.expect_button(0, 'Use'); g.press(0)
        self.expect_view('AlertView')
        return g.dump()

    def close_items(self):
        g = self.g
        g.press(0); self.expect_view('InventoryView'); g.press(6)
        return self.resolve()


def begin(Q, level):
    g = Q.g
    g.comment('Fast combat on in the title\'s options, then a new game: a hunter named "A"; the beginning read, Zlata and '
              'Miroslav recruited at the Goat and Barrel.')
    fast_combat(Q)
    Q.new_game(HUNTER, first=False); recruit(Q, ['Zlata', 'Miroslav'])
    g.comment('Out of the south gate: the party grows on the fields round the meadow south-east of the town and in the '
              'Reed Marsh south of it, healed at the shrine of Gorasrod whenever it is hurt.')
    Q.goto((175, 0)); Q.portal()
    Q.grind_at_home(level)
    G.heal(Q, back_to=(22, 19))


def to_snielgrad(Q):
    g = Q.g
    g.comment('North by the Black Wood and over Mostwosk\'s bridge on the Vel, then up the road to Snielgrad; fights on '
              'the way are fought.')
    Q.goto(SNIELGRAD); Q.expect_text('Snielgrad'); Q.portal()
    Q.expect_view('ExplorationView')


def mladen_accepts(Q, shots):
    g = Q.g
    g.comment('Mladen and Kamilia on the rim of the fountain on the great square: their story, and his errand taken.')
    Q.goto((MLADEN[0], MLADEN[1] - 1)); step_into(Q, 'U', 'EncounterMladen'); Q.expect_text('Just not believed.')
    if shots: Q.shot('quest-children-mladen')
    g.press(4); Q.expect_text('Will you find the bird for us?'); g.press(0); Q.resolve()
    talk(Q, 'EncounterMladen'); Q.expect_text('Be polite to her.'); g.press(4); Q.resolve()


def wava_accepts(Q, shots):
    g = Q.g
    g.comment('Out of the gate and east along the road over the hills to its end, where Wava sits at her spring.')
    Q.out_of_snielgrad()
    Q.goto((WAVA[0] - 1, WAVA[1])); step_into(Q, 'R', 'EncounterWava'); Q.expect_text('I know where it is')
    if shots: Q.shot('quest-water-wava')
    g.press(4); Q.expect_text('the water that all the colours hide in'); Q.expect_button(0, 'Yes')
    g.comment('Yes: her bowl, empty; her lizard waits now, and Mladen will hear where the bird is.')
    g.press(0); Q.resolve()


def hand_bowl(Q, name):
    """Onto Wava's spring from the road: her Items, the bowl of that water handed over."""
    g = Q.g
    Q.goto((WAVA[0] - 1, WAVA[1])); step_into(Q, 'R', 'EncounterWava')
    g.press(2); Q.expect_view('InventoryView')
    if G.give_all(Q, name, 'Wava', limit=1) != 1:
        raise RuntimeError('no %s to hand over' % name)
    g.press(8); Q.expect_view('EncounterWava')


def fill_at(Q, fountain, words):
    """At a fountain: Explore, Items, the bowl used: it fills with the fountain's water."""
    g = Q.g
    Q.goto(fountain); Q.expect_button(4, 'Explore'); g.press(4); Q.expect_button(2, 'Items'); g.press(2)
    Q.expect_view('InventoryView')
    rows = [g.dump()['texts'].get('WindowRow%d' % i) for i in range(16)]
    rows = [r for r in rows if r]
    i = [k for k, r in enumerate(rows) if 'Bowl' in r][0]
    for _ in range(i):
        g.press(7)
    Q.expect_button(0, 'Use'); g.press(0); Q.expect_text(words)
    g.press(0); Q.expect_view('InventoryView'); g.press(6)
    return Q.resolve()


def pure_water_for_wava(Q, shots):
    g = Q.g
    g.comment('Back to Snielgrad: the bowl dipped in the fountain on the square, pure water that all the colours hide in.')
    Q.into_snielgrad()
    fill_at(Q, FOUNTAIN, 'so clear that the bowl seems empty')
    g.comment('Out again and east to her spring: the pure water handed to Wava washes the colours out, and the birds '
              'in her willows come down as men and women.')
    Q.out_of_snielgrad()
    hand_bowl(Q, 'Bowl of Pure Water')
    Q.expect_text('the spring runs clear')
    if shots: Q.shot('quest-water-clean')
    g.press(4); Q.resolve()
    journal(Q, 'Many-Coloured Water', 'home in the hills again'); journal_close(Q)


def lizard_shows_the_way(Q, shots):
    g = Q.g
    g.comment('The lizard on its warm stone where the hills meet the mountain shows the crack, and the mountain opens.')
    Q.goto((LIZARD[0] - 1, LIZARD[1])); step_into(Q, 'R', 'EncounterLizard'); Q.expect_text('wide enough to walk into')
    if shots: Q.shot('quest-water-lizard')
    g.press(4); Q.resolve()
    Q.goto((CRACK[0], CRACK[1] - 1)); Q.goto(CRACK); Q.expect_text("The lizard's crack"); Q.expect_button(4, 'Go')


def through_the_corridor(Q, shots):
    g = Q.g
    g.comment('Down the crack into Gvozden\'s lair and up the corridor: the boulder rolls, breaks two holes in the floor, '
              'and the ogneviks and jackdaws who live below climb out between them.')
    Q.goto(CRACK); Q.portal(); Q.expect_view('ExplorationView')
    if shots: Q.shot('quest-gvozden-lair')
    Q.goto((343, 118)); step_into(Q, 'U', 'EncounterGvozdenCorridor'); Q.expect_text('A boulder as tall as a man')
    if shots: Q.shot('quest-gvozden-boulder')
    g.press(4); Q.resolve()
    Q.holes_open = True
    Q.mend(0.9)
    Q.goto((342, 122), override=HOLES); step_into(Q, 'U', 'EncounterFixedCombatExtended'); Q.expect_text('ogneviks')
    G.fight_here(Q)
    if shots: Q.shot('quest-gvozden-holes')


def free_the_bird(Q, shots):
    g = Q.g
    g.comment('Across the roost and past Gvozden asleep across the mouth of his hoard chamber, to the bird of truth in '
              'its cage: let out, it flies to Snielgrad.')
    Q.goto((BIRD[0] - 1, BIRD[1]), override=HOLES); step_into(Q, 'R', 'EncounterBirdOfTruth'); Q.expect_text('This is the bird of truth')
    if shots: Q.shot('quest-children-bird')
    Q.expect_button(4, 'Release'); g.press(4); Q.expect_text('The truth has been shut up long enough'); g.press(4); Q.resolve()


def children_home(Q, shots):
    g = Q.g
    g.comment('Out of the lair and back to Snielgrad: Mladen has heard the bird sing from the castle roof and goes up to '
              'the castle with Kamilia.')
    Q.goto(LAIR_STAIRS, override=HOLES); Q.portal()
    Q.into_snielgrad()
    Q.goto((MLADEN[0], MLADEN[1] - 1)); step_into(Q, 'U', 'EncounterMladen'); Q.expect_text('It came!')
    if shots: Q.shot('quest-children-returned')
    g.press(4); Q.resolve(); Q.expect_button(4, None)
    g.comment('Through the castle gate to the great hall: Mladen by the pillars, Kamilia by the throne, and Hala rewards '
              'the party for bringing them home.')
    Q.goto(CASTLE_GATE); Q.portal()
    Q.goto((281, 68)); g.press(1); g.wait(2); Q.expect_button(4, 'Talk'); g.press(4); Q.expect_text("We're home"); g.press(4); Q.resolve()
    Q.goto((285, 68)); g.press(1); g.wait(2); Q.expect_button(4, 'Talk'); g.press(4); Q.expect_text("fishermen's knots"); g.press(4); Q.resolve()
    Q.goto((HALA[0], HALA[1] - 1)); g.press(1); g.wait(2); Q.expect_button(4, 'Talk'); g.press(4)
    Q.expect_view('EncounterHala'); Q.expect_text('bird of truth sang')
    if shots: Q.shot('quest-children-hala')
    gold = g.dump()['party']['gold']; g.press(4); d = Q.resolve()
    if d['party']['gold'] != gold + 550:
        raise RuntimeError('Hala paid %d' % (d['party']['gold'] - gold))
    journal(Q, 'Forgotten Children', 'Hala has rewarded the party')
    if shots: Q.shot('quest-children-journal')
    journal_close(Q)


def children(seed):
    g = G.Game(seed); Q = Errand(g)
    begin(Q, 5)
    to_snielgrad(Q)
    mladen_accepts(Q, True)
    wava_accepts(Q, True)
    pure_water_for_wava(Q, True)
    g.comment('On the plains before Snielgrad the party grows strong enough for the lair, healed at the temple.')
    Q.into_snielgrad(); Q.out_of_snielgrad()
    Q.goto((47, 79)); Q.grind('L3 R3', 6, heal_below=0.7)
    Q.heal(back_to=(LIZARD[0] - 1, LIZARD[1]))
    lizard_shows_the_way(Q, True)
    through_the_corridor(Q, True)
    free_the_bird(Q, True)
    children_home(Q, True)
    write_script(g, SCRIPTS + 'quest-children.script', seed, HEADER_CHILDREN); g.close()


HEADER_CHILDREN = '''The forgotten children: fast combat on, a new game with a hunter, Zlata and Miroslav from the inn, who grow to
level 5 on the fields of Gorasrod and walk north by the Black Wood and Mostwosk's bridge to Snielgrad. Mladen on the
square tells of the bird of truth and his errand is taken; Wava at her spring east of the town knows where it is
and gives her bowl; the bowl is filled at the town's fountain and the pure water handed to her (the many-coloured
water's end by pure water). The party grows to level 6 on the plains before the town, the lizard opens the crack
in the mountain, the boulder of Gvozden's corridor rolls and its foes are beaten, the bird of truth is let out of
its cage past the sleeping zmey; Mladen goes up to the castle with Kamilia, and Hala pays the party for bringing
them home. Every fight is played through the buttons. The presses were recorded from a play of this seed by
scripts/play/children.py; run headless from the repository root with a fresh --data-dir.'''


def save_here(Q, what):
    g = Q.g
    g.comment('Saved here, ' + what + '.')
    Q.resolve(); g.press(2); Q.expect_view('AlertView'); g.press(0); return Q.resolve()


def load_saved(Q, what):
    g = Q.g
    g.comment('Back to the title without saving, and the slot loaded again: ' + what + '.')
    Q.resolve(); g.press(6); Q.expect_view('MenuView'); g.press(1); g.press(4); Q.expect_text('Exit game without saving?')
    g.press(0); g.wait(2); Q.expect_view('TitleView'); g.press(2); Q.expect_view('LoadGameView'); Q.expect_button(2, 'Load')
    g.press(2); g.wait(3); Q.expect_view('ExplorationView')
    return Q.resolve()


def pure_water_at_her_spring(Q, words):
    """From Snielgrad's fountain with a bowl of pure water to Wava's spring, where it is poured in."""
    g = Q.g
    Q.into_snielgrad()
    fill_at(Q, FOUNTAIN, 'so clear that the bowl seems empty')
    Q.out_of_snielgrad()
    Q.goto((WAVA[0] - 1, WAVA[1])); Q.goto(WAVA); Q.expect_button(4, 'Explore')
    d = Q.use('Bowl of Pure Water'); Q.expect_text('the curse is broken')
    for w in words: Q.expect_text(w)
    return d


def water(seed):
    g = G.Game(seed); Q = Errand(g)
    begin(Q, 4)
    to_snielgrad(Q)
    mladen_accepts(Q, False)
    wava_accepts(Q, False)
    Q.expect_view('ExplorationView')
    save_here(Q, "beside Wava's spring with her bowl, empty")
    g.comment('The pool below her spring runs every colour: the bowl dipped in it, and the many-coloured water handed to '
              'Wava. The colours leap onto the hero in feathers, and she gives another bowl.')
    fill_at(Q, POOL, 'shimmers with every colour')
    hand_bowl(Q, 'Bowl of Many-Coloured Water')
    Q.expect_text('Oh, you poor fool')
    Q.shot('quest-water-parrot')
    if g.dump()['party']['members'][0]['class'] != 'animal':
        raise RuntimeError('the hero is not in feathers')
    g.press(4); Q.resolve()
    g.comment('Back at her spring she speaks of the feathers still worn, and the journal tells what pure water does.')
    Q.goto((WAVA[0] - 1, WAVA[1])); step_into(Q, 'R', 'EncounterWava'); Q.expect_text('Still in my feathers?'); g.press(4); Q.resolve()
    journal(Q, 'Many-Coloured Water', 'onto A in feathers'); journal_close(Q)
    g.comment("West to Snielgrad's fountain with her second bowl, and the pure water poured into her spring: the colours "
              'pale, the peasants in her willows come down, and the feathers fall from the hero.')
    pure_water_at_her_spring(Q, [])
    Q.shot('quest-water-tile')
    g.press(0); Q.expect_view('InventoryView'); g.press(6); d = Q.resolve()
    if d['party']['members'][0]['class'] == 'animal':
        raise RuntimeError('the hero is still in feathers')
    journal(Q, 'Many-Coloured Water', 'washed Gvozden\'s colours out')
    Q.shot('quest-water-journal')
    journal_close(Q)
    load_saved(Q, 'beside her spring with the empty bowl, the errand just taken')
    g.comment("This time straight to Snielgrad's fountain, and the pure water poured into her spring while her curse "
              'still holds: it is lifted without the feathers ever coming.')
    pure_water_at_her_spring(Q, [])
    g.press(0); Q.expect_view('InventoryView'); g.press(6); Q.resolve()
    Q.goto((WAVA[0] - 1, WAVA[1])); step_into(Q, 'R', 'EncounterWava'); Q.expect_text('Whatever you brought me'); g.press(4); Q.resolve()
    write_script(g, SCRIPTS + 'quest-water.script', seed, HEADER_WATER); g.close()


HEADER_WATER = '''The many-coloured water's other two ends: fast combat on, a new game with a hunter, Zlata and Miroslav from the
inn, who grow to level 4 round Gorasrod and walk north to Snielgrad; Mladen's errand taken on the square, Wava's at
her spring, and the game saved there. The bowl dipped in the many-coloured pool below her spring and handed to her:
the hero is turned into a bird and she gives another bowl; pure water from Snielgrad's fountain poured into her
spring lifts the curse and the feathers with it. Then the save is loaded and the pure water poured in at once,
while the curse holds with nobody in feathers. (The pure water handed to her is in quest-children.script.) The
presses were recorded from a play of this seed by scripts/play/children.py; run headless from the repository root
with a fresh --data-dir.'''


def wake_gvozden(Q):
    g = Q.g
    g.comment('Gvozden asleep across the mouth of his chamber: a first look, and a second one wakes him.')
    Q.goto((GVOZDEN[0], GVOZDEN[1] - 1), override=HOLES); step_into(Q, 'U', 'EncounterGvozden'); Q.expect_text('He does not wake')
    g.press(4); Q.resolve()
    Q.expect_button(4, 'Explore'); g.press(4); Q.expect_view('EncounterGvozden'); Q.expect_text('Little birds')
    Q.shot('quest-gvozden-awake')
    G.fight_here(Q)


def let_out_the_false_bird(Q):
    g = Q.g
    Q.goto((FALSE_BIRD[0], FALSE_BIRD[1] - 1), override=HOLES); step_into(Q, 'U', 'EncounterFalseBird')
    Q.expect_text('I am the bird of truth'); Q.expect_button(4, 'Release'); g.press(4)


# A party of the hunter, Zlata and Miroslav at level 7 beats Gvozden in some six fights of seven (--fight
# GvozdenLairGvozden --level 7); the roost's own fights take more parties on the way there than the plains' do.
GVOZDEN_LEVEL = 7


def gvozden(seed):
    g = G.Game(seed); Q = Errand(g)
    begin(Q, 5)
    to_snielgrad(Q)
    mladen_accepts(Q, False)
    wava_accepts(Q, False)
    g.comment('On the plains before Snielgrad the party grows strong enough for Gvozden, healed at the temple.')
    Q.goto((47, 79)); Q.grind('L3 R3', GVOZDEN_LEVEL, heal_below=0.95)
    Q.heal(back_to=(LIZARD[0] - 1, LIZARD[1]))
    lizard_shows_the_way(Q, False)
    through_the_corridor(Q, False)
    g.comment('Across the roost to the false bird\'s alcove, healed at Snielgrad\'s temple first.')
    Q.heal(back_to=(FALSE_BIRD[0], FALSE_BIRD[1] - 2))
    save_here(Q, 'in the roost of the lair, Gvozden asleep and both cages shut')
    g.comment('First Gvozden: woken and beaten.')
    wake_gvozden(Q)
    Q.expect_button(4, None)
    g.comment('Then the false bird: let out after him, it is an empty thing that flutters off.')
    let_out_the_false_bird(Q); Q.expect_text('died with Gvozden'); Q.expect_button(4, 'OK')
    Q.shot('quest-gvozden-falsebird-empty')
    g.press(4); Q.resolve()
    load_saved(Q, 'in the roost, Gvozden asleep and both cages shut')
    g.comment('First the false bird: let out while Gvozden lives, it grows into his shadow and fights; beaten, it takes '
              'the zmey with it, and his cell is empty.')
    let_out_the_false_bird(Q); Q.expect_text('Now it will eat')
    Q.shot('quest-gvozden-falsebird')
    G.fight_here(Q)
    Q.goto((GVOZDEN[0], GVOZDEN[1] - 1), override=HOLES); Q.goto(GVOZDEN, override=HOLES); Q.expect_button(4, None)
    Q.goto((GVOZDEN[0], GVOZDEN[1] + 2), override=HOLES)
    write_script(g, SCRIPTS + 'quest-gvozden.script', seed, HEADER_GVOZDEN); g.close()


HEADER_GVOZDEN = '''Gvozden and the false bird, in both orders: fast combat on, a new game with a hunter, Zlata and Miroslav, who
grow to level 5 round Gorasrod and walk north to Snielgrad; Mladen's and Wava's errands taken, the party grows to
level 7 before the town, healed at Snielgrad's temple, the lizard opens the crack, the corridor's boulder rolls and
its foes are beaten. Saved in the roost before either cage is opened: Gvozden woken and beaten, after which the
false bird let out is an empty thing; then the save loaded and the false bird let out first, which fights as
Gvozden's heart and, beaten, ends him too. The presses were recorded from a play of this seed by
scripts/play/children.py; run headless from the repository root with a fresh --data-dir.'''

SEEDS = {'children': 7, 'water': 6, 'gvozden': 455}


if __name__ == '__main__':
    G.main(SEEDS, globals())
