"""The Breznost Woods' quest scripts, played through the buttons by play.py: python3 scripts/play/woods.py QUEST SEED OUT,
with QUEST one of fox-renalt, fox-renalt-free, fox-bow, bear-honey, bear-angry, axe, axe-kept, mushrooms,
mushrooms-amanita. A seed whose run loses a fight or whose dice go the other way stops with a message; SEED may be a
range FIRST-LAST, tried in turn until one plays through. Needs a Release build (dotnet build Velisk.sln -c Release)."""
import sys
from play import *

HEROHITPOINTS = 10

def start(g, seed, title, companions=2):
    g.lines.append(f'# seed: {seed}')
    for t in title.strip().split('\n'): g.lines.append('# ' + t)
    at = len(g.lines)
    rerolls = g.new_game(HEROHITPOINTS)
    roll = 'whose first roll gives' if rerolls == 0 else {1: 'rerolled once for', 2: 'rerolled twice for'}.get(rerolls, f'rerolled {rerolls} times for')
    g.lines[at:at] = ['', f'# A new game in the last save slot: a warrior {roll} {HEROHITPOINTS} hit points or more, named "A".']
    if companions == 2:
        g.comment('Bogdan and Zlata from the inn before the door make a party of three.')
    else:
        g.comment('Bogdan from the inn before the door makes a party of two.')
    g.press(1); g.wait(2); g.press(4)
    g.expect('view', 'EncounterInn')
    for _ in range(companions): g.press(0)
    g.press(6, 2)
    g.comment('Out through the south gate onto the fields.')
    g.portal((175, 0))

def meet(g, cell, view, comment=None, press=True):
    if comment: g.comment(comment)
    g.goto(cell)
    g.wait(2)
    if g.view() == 'ExplorationView' and press:
        g.press(4)
    if g.view() != view:
        g.settle()
        if g.view() == 'ExplorationView' and press: g.press(4)
    assert g.view() == view, (g.view(), g.cell(), g.text()[:200])
    g.expect('view', view)

def shot(g, name, always=False):
    """A screenshot of the quest's screens; the variants of an ending take only their own, so that no two scripts
    write the same picture."""
    if always or not getattr(g, 'variant', False):
        g.lines.append(f'screenshot docs/screens/{name}.png')

def into_breznost(g):
    g.comment('Over the bridge and east along the road to Breznost, in at its gate.')
    g.portal((56, 28))

def out_of_breznost(g):
    g.comment("Back out through Breznost's gate.")
    g.portal((287, 0))

def into_cave(g):
    g.comment('North up the forest road and east to the mushroom hill, down into its cave.')
    g.portal((64, 38))

def out_of_cave(g):
    g.comment('Back up the stairs into the woods.')
    g.portal((173, 112))

def give(g, item):
    g.press(2)
    assert g.view() == 'InventoryView'
    assert find_in_party_inventory(g, item), item
    g.press(2); g.press(0); g.press(8, 2)

def fight_here(g, button):
    g.comment('The fight: each member steps up to the nearest foe and strikes, or shoots.')
    g.press(button, 1)
    g.combat()
    g.settle()

def end(g):
    g.send('dump -')
    g.dump()
    g.save()
    return g.state

def fox_renalt(seed, out, free=False):
    g = Game(seed, out)
    g.variant = free
    if free:
        start(g, seed, """The two-tailed fox, standing by the fox with a place free: a new game recruits Bogdan alone in Gorasrod, crosses
the fields and the bridge and walks north along the river to the hunt, where the two side with the fox and beat
Orell's hounds. The fox is Renalt, a fox-man; with a place free in the party he joins at once, and the party
screens show him beside the hero and Bogdan.""", companions=1)
    else:
        start(g, seed, """The two-tailed fox, standing by the fox: a new game recruits Bogdan and Zlata in Gorasrod, crosses the fields and
the bridge and walks north along the river to the hunt, where the party sides with the fox and beats Orell's
hounds. The fox is Renalt, a fox-man; with the party full, the exchange selection sends Bogdan home to Gorasrod's
inn and Renalt joins.""")
    meet(g, (44, 47), 'EncounterFox', 'North along the river to the hunt; "Fox" stands by the fox.', press=False)
    g.expect('text', 'two brushes instead of one'); g.expect('button', 0, 'Fox'); g.expect('button', 2, 'Dogs')
    shot(g, 'quest-fox-hunt')
    fight_here(g, 0)
    assert g.view() == 'EncounterFox', g.view()
    g.expect('text', 'Renalt'); g.expect('button', 0, 'Recruit')
    if free:
        g.comment('A place is free: Renalt joins at once.')
        g.press(0, 2)
        g.expect('view', 'ExplorationView')
        assert [m['name'] for m in g.state['party']['members']] == ['A', 'Bogdan', 'Renalt'], g.state['party']
        g.comment('The party screens: the overview shows the three of them.')
        g.press(0); g.press(1)
        g.expect('view', 'PartyOverView'); g.expect('text', 'Renalt'); g.expect('text', 'Bogdan')
        shot(g, 'quest-fox-renalt-joined', always=True)
        g.press(6, 2)
        g.expect('view', 'ExplorationView')
        return end(g)
    shot(g, 'quest-fox-renalt')
    g.press(0, 1)
    g.expect('view', 'SelectTargetView'); shot(g, 'quest-fox-exchange')
    g.press(0, 2)
    g.expect('view', 'ExplorationView')
    return end(g)

def fox_bow(seed, out):
    g = Game(seed, out)
    start(g, seed, """The two-tailed fox, helping the hounds: a new game recruits Bogdan and Zlata in Gorasrod, crosses the fields and
the bridge and walks north along the river to Orell's camp, then on to the hunt, where the party sides with the dogs
and beats the fox; Orell gives the Bow of the Wild Hunt, and the journal shows the hunt ended.""")
    meet(g, (46, 44), 'EncounterOrell', "Orell the huntsman's camp, at the edge of the woods.")
    g.expect('text', 'mending a leash'); shot(g, 'quest-fox-orell')
    g.press(4, 2)
    g.comment('North to the hunt; "Dogs" sides with the hounds.')
    meet(g, (44, 47), 'EncounterFox', press=False)
    g.expect('button', 2, 'Dogs')
    fight_here(g, 2)
    assert g.view() == 'EncounterFox', g.view()
    g.expect('text', 'The Bow of the Wild Hunt'); shot(g, 'quest-fox-bow')
    g.press(4, 2)
    g.expect('view', 'ExplorationView')
    g.comment('The journal lists the hunt as ended.')
    g.press(0); g.press(7); g.expect('view', 'JournalView'); g.expect('text', 'Two-Tailed Fox')
    g.press(6, 2)
    return end(g)

def bear(seed, out, honey):
    g = Game(seed, out)
    if honey:
        start(g, seed, """The bear's glade, calmed with honey: a new game recruits Bogdan and Zlata in Gorasrod and walks east over the
bridge and along the road past Breznost to the hollow birch of wild bees, takes its honey, hands a pot to the she-bear
in her glade nearby, and the most watchful member calms her; she lets the party take her jar of ambrosia.""")
        meet(g, (63, 22), 'EncounterTreasure', 'The hollow birch of wild bees, south-east of Breznost.')
        g.press(4); take_loot(g)
        meet(g, (61, 24), 'EncounterBear', "The she-bear's glade.")
        g.expect('text', 'she-bear sits beside a hollow stump'); shot(g, 'quest-bear-glade')
        give(g, 'Wild Honey')
        g.expect('text', 'eats it, pot and all')
    else:
        start(g, seed, """The bear's glade, angered: a new game recruits Bogdan and Zlata in Gorasrod and walks east over the bridge and
along the road past Breznost to the she-bear's glade; the try to calm her fails, she charges, and the party beats her
in the fight against her alone that is all a failed try leaves.""")
        meet(g, (61, 24), 'EncounterBear', "The she-bear's glade.")
    g.press(0)
    return g

def bear_finish(g, honey):
    if honey:
        assert 'walks into the glade slowly' in g.text(), g.text()
        g.expect('text', 'walks into the glade slowly'); shot(g, 'quest-bear-tamed')
        g.press(4, 2)
        g.expect('view', 'InventoryView'); g.expect('text', 'Ambrosia')
        take_loot(g)
    else:
        assert 'steps forward a little too quickly' in g.text(), g.text()
        g.expect('text', 'steps forward a little too quickly'); g.expect('button', 0, 'off'); g.expect('button', 4, 'Fight')
        shot(g, 'quest-bear-angry')
        fight_here(g, 4)
    g.expect('view', 'ExplorationView')
    g.expect('button', 4, 'off')
    return end(g)

def axe(seed, out, keep=False):
    g = Game(seed, out)
    g.variant = keep
    if keep:
        start(g, seed, """The magic axe, kept: a new game recruits Bogdan and Zlata in Gorasrod and walks to Breznost, where Leszek the
woodcutter tells of Zivan the wood-thief and his stolen axe; up the forest road and into the oaks to Zivan, who is
beaten and leaves the axe in his loot; back in Breznost Leszek hears the news (experience for the party), and the
party keeps the axe instead of handing it over; the journal shows the quest finished, and the axe is still in the
pack.""")
    else:
        start(g, seed, """The magic axe: a new game recruits Bogdan and Zlata in Gorasrod and walks to Breznost, where Leszek the woodcutter
tells of Zivan the wood-thief and his stolen axe; up the forest road and into the oaks to Zivan, who is beaten and
leaves the axe in his loot; back in Breznost Leszek hears the news (experience for the party) and pays for the axe
handed back; the journal shows the quest finished.""")
    into_breznost(g)
    meet(g, (277, 17), 'EncounterLeszek', "Through the town to Leszek's woodcutter's yard.")
    g.expect('text', 'Zivan took it')
    shot(g, 'quest-axe-leszek')
    g.press(4, 2)
    out_of_breznost(g)
    meet(g, (50, 40), 'EncounterZivan', 'Up the forest road and west into the oaks, to Zivan.', press=False)
    g.expect('text', 'Zivan grins')
    shot(g, 'quest-axe-zivan')
    fight_here(g, 4)
    g.expect('view', 'ExplorationView')
    into_breznost(g)
    meet(g, (277, 17), 'EncounterLeszek', 'Back to Leszek with the news and the axe.')
    g.expect('text', 'Zivan beaten!')
    if keep:
        g.comment('"OK" keeps the axe: Leszek is glad of the news all the same.')
        g.expect('text', "If you'd rather keep her"); shot(g, 'quest-axe-kept', always=True)
        g.press(4, 2)
    else:
        give(g, "Leszek's Axe")
        g.expect('text', 'Listen to her hum'); shot(g, 'quest-axe-returned')
        g.press(4, 2)
    g.comment('Done: Leszek has a last word with hints of the woods.')
    g.press(4); g.expect('text', 'yard rings with chopping'); g.press(4, 2)
    g.comment('The journal lists the quest as finished.')
    g.press(0); g.press(7); g.expect('view', 'JournalView'); g.expect('text', 'Whispers of the Woods')
    g.press(6, 2)
    if keep:
        g.comment("The axe is still in the party's packs.")
        g.press(0); g.press(2); g.expect('view', 'InventoryView')
        assert find_in_party_inventory(g, "Leszek's Axe")
        g.expect('text', "Leszek's Axe")
        g.press(6, 2)
        g.expect('view', 'ExplorationView')
    return end(g)

def mushrooms(seed, out, amanita=False):
    g = Game(seed, out)
    g.variant = amanita
    if amanita:
        start(g, seed, """The mushroom kingdom under a queen: a new game recruits Bogdan and Zlata in Gorasrod and walks to the mushroom
hill in the Breznost Woods; in its cave the third lever of the antechamber opens the root-gates into the court hall,
where the court asks for Leszek as a judge. Leszek, in Breznost, declines; the court then asks for the old hare under
the birches, who answers that the party should choose; back in the hall the party crowns the amanita, the court
pays, no knights take up arms, and the amanita's chamber east of the hall stands open with its chest.""")
    else:
        start(g, seed, """The mushroom kingdom: a new game recruits Bogdan and Zlata in Gorasrod and walks to the mushroom hill in the Breznost
Woods; in its cave the third lever of the antechamber opens the root-gates into the court hall, where the court asks
for Leszek as a judge. Leszek, in Breznost, declines; the court then asks for the old hare under the birches, who
answers that the party should choose; back in the hall the party crowns the bolete, the court pays, and the
amanita's knights appear at the door of her chamber.""")
    into_cave(g)
    g.comment('North into the antechamber; the third lever opens the first and the third gate.')
    meet(g, (179, 124), 'ExplorationView', press=False)
    g.expect('button', 4, 'Use'); g.press(4, 2)
    for y in (125, 126, 127): WORLD[(177, y)] = 'mushroomCaveFloor'
    meet(g, (178, 130), 'EncounterMushrooms', 'Through the open gates to the court.')
    g.expect('text', 'Leszek the woodcutter of Breznost'); shot(g, 'quest-mushrooms-court')
    g.press(0, 2)
    out_of_cave(g)
    into_breznost(g)
    meet(g, (277, 17), 'EncounterLeszek', 'Leszek in his yard will not judge for mushrooms.')
    g.expect('text', 'Judge for the mushrooms?'); g.expect('button', 2, 'off')
    g.press(4, 2)
    out_of_breznost(g)
    into_cave(g)
    meet(g, (178, 130), 'EncounterMushrooms', 'Back to the court, which asks for the hare instead.')
    g.expect('text', 'old hare under the birches')
    g.press(0, 2)
    out_of_cave(g)
    meet(g, (60, 42), 'EncounterRabbit', 'North along the forest road to the old hare.')
    g.expect('text', 'let the one who asked choose'); shot(g, 'quest-mushrooms-hare')
    g.press(4, 2)
    into_cave(g)
    meet(g, (178, 130), 'EncounterMushrooms', 'The court, told that the party must choose.')
    g.expect('button', 0, 'Amanita'); g.expect('button', 2, 'Bolete')
    if amanita:
        g.press(0, 1)
        g.expect('text', 'the amanita takes the throne'); shot(g, 'quest-mushrooms-queen', always=True)
        g.press(4, 2)
        g.expect('view', 'ExplorationView')
        g.comment("No knights at the door of the amanita's chamber: stepping in starts nothing.")
        g.goto((181, 131)); g.press(5)
        g.expect('view', 'ExplorationView'); g.expect('button', 4, 'off')
        assert g.cell() == (182, 131), g.cell()
        meet(g, (185, 132), 'EncounterTreasure', "The chest of the queen's chamber.")
        g.expect('text', 'a chest of black wood')
        g.press(4); take_loot(g)
        g.expect('view', 'ExplorationView')
        g.comment('The journal lists the kingdom as settled.')
        g.press(0); g.press(7); g.expect('view', 'JournalView'); g.expect('text', 'Mushroom Kingdom')
        g.press(6, 2)
        return end(g)
    shot(g, 'quest-mushrooms-choice')
    g.press(2, 1)
    g.expect('text', 'bolete sits down on the throne'); shot(g, 'quest-mushrooms-bolete')
    g.press(4, 2)
    g.expect('view', 'ExplorationView')
    g.comment("The amanita's knights now stand at the door of her chamber.")
    g.goto((181, 131)); g.press(5)
    g.expect('view', 'EncounterFixedCombat'); g.expect('text', 'the kingdom is at war')
    shot(g, 'quest-mushrooms-amanitas')
    g.press(6, 2)
    return end(g)

QUESTS = {
    'fox-renalt': fox_renalt,
    'fox-renalt-free': lambda seed, out: fox_renalt(seed, out, free=True),
    'fox-bow': fox_bow,
    'bear-honey': lambda seed, out: bear_finish(bear(seed, out, True), True),
    'bear-angry': lambda seed, out: bear_finish(bear(seed, out, False), False),
    'axe': axe,
    'axe-kept': lambda seed, out: axe(seed, out, keep=True),
    'mushrooms': mushrooms,
    'mushrooms-amanita': lambda seed, out: mushrooms(seed, out, amanita=True),
}

def first_seed(which, seeds, out):
    """Plays the quest with each seed in turn; the first that plays through keeps its script in OUT."""
    for seed in seeds:
        try:
            return seed, QUESTS[which](seed, out)['party']
        except (SystemExit, AssertionError) as failed:
            print(f'seed {seed}: {failed}', file=sys.stderr)
        finally:
            Game.current.close()
    raise SystemExit('no seed of the range plays through')

if __name__ == '__main__':
    which, seeds, out = sys.argv[1], sys.argv[2], sys.argv[3]
    first, _, last = seeds.partition('-')
    print(*first_seed(which, range(int(first), int(last or first) + 1), out))
