"""Writes the scripts of the Mostwosk quests (scripts/quest-prince-charming*.script, quest-barrels.script,
quest-donkey*.script, quest-rooster*.script) by playing the shipped game headless through the console buttons, on
the Gorasrod player's fights and screens (gorasrod.py). Long walks keep to the safest ground: a cell costs more the
likelier a wandering fight is there and the stronger its table is than the party; the troll's bridge on the
Breznost road and the black bog of the marsh are gone round. A seed whose play ends badly is followed by the next.

    dotnet build Velisk.sln -c Release
    python3 scripts/play/mostwosk.py SCRIPT [FIRST SEED [TRIES]]
        (SCRIPT: prince, prince_inn, donkey, donkey_refused, rooster, chorts or barrels)
"""
import glob, heapq, os, re, sys
sys.path.insert(0, os.path.dirname(__file__))
from gorasrod import *

def read_regions():
    """The region tile of every overland cell, from the Regions layers of the overland's map files."""
    cells = {}
    for f in glob.glob(os.path.join(CONTENT, 'maps', 'overland*.map')):
        lines = open(f).read().split('\n'); layer = None; legend = {}; i = 0
        while i < len(lines):
            l = lines[i]
            if l.startswith('origin'): _, x, y = l.split(); ox, oy = int(x), int(y)
            elif l.startswith('layer'): layer = l.split()[1]; legend = {}
            elif l.startswith('legend'):
                m = re.match(r"legend (\S) (\S+)", l); legend[m.group(1)] = m.group(2)
            elif l == 'grid':
                r = 0; i += 1
                while i < len(lines) and lines[i] != '':
                    if layer == 'Regions':
                        for c, ch in enumerate(lines[i]):
                            if ch in legend: cells[(ox + c, oy - r)] = legend[ch]
                    r += 1; i += 1
                continue
            i += 1
    return cells

def read_tables():
    """Each region's rows as (ground tile, chance, level), from regions.yaml."""
    tables = {}; current = None
    for l in open(os.path.join(CONTENT, 'scene', 'regions.yaml')):
        m = re.search(r'regionTile: TileRegion(\w+)', l)
        if m: current = 'region' + m.group(1); tables[current] = []
        m = re.search(r'\{ (?:tile: Tile(\w+), )?chance: (\d+), level: (\d+)', l)
        if m and current: tables[current].append((m.group(1), int(m.group(2)), int(m.group(3))))
    return tables

REGIONS = read_regions(); TABLES = read_tables()
QUESTITEMS.update({'Black Rooster', "Danica's Barrel"})
TROLL = (52, 58)
BOG = {(x, y) for x in (25, 26) for y in range(64, 68)} | {(x, y) for x in range(22, 26) for y in (72, 73)}

def row(c):
    """The chance and level of the wandering fight a step onto the cell may bring."""
    table = TABLES.get(REGIONS.get(c), [])
    ground = GROUND.get(c, '')
    name = ground[:1].upper() + ground[1:]
    for tile, chance, level in table:
        if tile == name: return chance, level
    for tile, chance, level in table:
        if tile is None: return chance, level
    return 0, 0

def safe_route(start, goal, level, avoid=()):
    """The walk from start to goal as moves like "R8 U6" that risks least: a step costs one, plus its chance of a
    fight weighted by how far the fight's table lies above the party's level."""
    def cost(c):
        if c in avoid or c in BOG or c == TROLL: return None
        if GROUND.get(c) not in LAND and c != goal: return None
        chance, row_level = row(c)
        return 1 + chance * max(0.2, row_level - level + 1) / 25
    dist = {start: 0}; prev = {}; queue = [(0, start)]
    while queue:
        d, c = heapq.heappop(queue)
        if c == goal: break
        if d > dist[c]: continue
        for dx, dy, _ in ((1, 0, 'R'), (-1, 0, 'L'), (0, 1, 'U'), (0, -1, 'D')):
            n = (c[0] + dx, c[1] + dy); k = cost(n)
            if k is not None and d + k < dist.get(n, 1e18):
                dist[n] = d + k; prev[n] = c; heapq.heappush(queue, (d + k, n))
    if goal not in dist: return None
    moves = []; c = goal
    while c != start:
        p = prev[c]; moves.append({(1, 0): 'R', (-1, 0): 'L', (0, 1): 'U', (0, -1): 'D'}[(c[0] - p[0], c[1] - p[1])]); c = p
    moves.reverse(); out = []
    for m in moves:
        if out and out[-1][0] == m: out[-1][1] += 1
        else: out.append([m, 1])
    return ' '.join('%s%d' % (m, n) for m, n in out)

def level(Q): return min(x['level'] for x in Q.members())

def travel(Q, goal, avoid=()):
    """Over the overland to the goal by the safest way; fights on the way are played."""
    d = Q.resolve()
    route = safe_route(cell(d), tuple(goal), level(Q), avoid)
    if route is None: raise RuntimeError('no way from %s to %s' % (cell(d), goal))
    d = Q.walk(route)
    if cell(d) != tuple(goal): raise RuntimeError('walked to %s, not %s' % (cell(d), goal))
    return d

MOSTWOSK = (40, 64); MOSTWOSK_GATE = (175, 56); SHRINE = (175, 80); INN = (168, 62)
VESELIN = (171, 70); DANICA = (184, 76); CART = (186, 76); JASKO = (180, 68); STABLE = (182, 69); CELLAR = (187, 80)
SHACK = (36, 60); CHORTS = (24, 66)

def start(Q, companions=('Bogdan', 'Zlata'), job='soldier'):
    """Fast combat on, a new game with a soldier (or a hunter) named "A", the beginning read, companions from the Goat
    and Barrel."""
    g = Q.g
    g.comment('Fast combat on in the title\'s options, then a new game: a %s named "A"; the beginning read, %s recruited at the Goat and Barrel.'
              % (job, ' and '.join(companions)))
    fast_combat(Q)
    Q.new_game(HUNTER if job == 'hunter' else SOLDIER, first=False)
    recruit(Q, list(companions))

def to_mostwosk(Q):
    """From Gorasrod out of its south gate, north along the Vel's west bank, over the Mostwosk bridge and in."""
    g = Q.g
    g.comment("Out of Gorasrod's south gate; north up the Vel's west bank through the Black Wood and the Gora hills, "
              "round the edge of the Black Marsh, over the bridge to Mostwosk and in at its gate.")
    Q.goto((175, 0)); Q.portal()
    travel(Q, MOSTWOSK); Q.expect_text('Mostwosk'); Q.portal()
    return Q.expect_view('ExplorationView')

def out_of_mostwosk(Q):
    Q.goto(MOSTWOSK_GATE); Q.portal()

def heal_mostwosk(Q):
    """Mother Vida's shrine at the top of the main street heals the party for its tribute."""
    g = Q.g
    Q.goto(SHRINE); d = Q.resolve()
    if d['buttons'][4] != 'Heal': raise RuntimeError('no shrine: %s' % d['buttons'])
    g.press(4); d = g.dump()
    if d['buttons'][0] != 'Yes': raise RuntimeError('the shrine cannot be paid: %s' % d['party']['gold'])
    g.press(0); return Q.resolve()

def meet(Q, at, view, comment=None):
    """Onto the cell, and in with the centre button unless the encounter opens by itself."""
    if comment: Q.g.comment(comment)
    Q.goto(at); d = Q.resolve()
    if d['view'] == 'ExplorationView':
        if not d['buttons'][4]: raise RuntimeError('nothing to meet at %s' % (at,))
        Q.g.press(4)
    return Q.expect_view(view)

def walk_days(Q, days, a, b, until_view=None):
    """Back and forth between two cells of the town until the day count has grown by the days, or until another
    screen comes up by itself."""
    g = Q.g; d = Q.resolve(); first = d['party']['day']
    here = cell(d)
    if here != a: Q.goto(a)
    there = {a: b, b: a}
    while True:
        d = g.dump()
        if d['view'] != 'ExplorationView':
            if until_view and d['view'] == until_view: return d
            raise RuntimeError('the walk met %s' % d['view'])
        if d['party']['day'] >= first + days: return d
        c = cell(d); nxt = there[c]
        g.press(D['R' if nxt[0] > c[0] else 'L' if nxt[0] < c[0] else 'U' if nxt[1] > c[1] else 'D'])

def party_names(Q): return [m['name'] for m in Q.members()]

def open_journal_at(Q, words):
    journal(Q, None, words)

def prince(seed, mother_at_inn=False):
    g = Game(seed); Q = Quest(g)
    start(Q)
    to_mostwosk(Q)
    if mother_at_inn:
        g.comment('Zlata is sent home to Gorasrod from the party screens, and Vesna of the Ferryman takes her place.')
        g.press(0); Q.expect_view('PartyView'); g.press(5); g.press(5); Q.expect_text('Zlata')
        g.press(4); Q.expect_view('FormationView'); Q.expect_button(2, 'Dismiss'); g.press(2); Q.expect_view('AlertView'); g.press(0)
        Q.expect_view('FormationView'); g.press(6); Q.resolve()
        meet(Q, INN, 'EncounterInn', 'The Ferryman, where Vesna and Sivko wait.')
        Q.expect_text('Vesna came out of the deep forest'); g.press(0); g.press(6); Q.resolve()
        if party_names(Q) != ['A', 'Bogdan', 'Vesna']: raise RuntimeError('party %s' % party_names(Q))
        mother = 'Vesna'
    else:
        Q.shot('world-mostwosk')
        mother = 'Zlata'
    meet(Q, VESELIN, 'EncounterVeselin', 'Veselin sits on the rim of the fountain on the square, and courts %s.' % mother)
    Q.expect_text('bows to %s' % mother); Q.expect_button(0, 'Yes'); Q.expect_button(2, 'No')
    if not mother_at_inn: Q.shot('quest-veselin')
    g.comment('Yes: she goes out on the Vel with him; the next day she is back, Veselin is gone downriver, and the days are counted.')
    g.press(0); Q.expect_text('comes back, alone, humming')
    if not mother_at_inn: Q.shot('quest-veselin-morning')
    gold = g.dump()['party']['gold']
    g.press(4); d = Q.resolve()
    if d['party']['gold'] != gold + 50: raise RuntimeError('Veselin gave %d' % (d['party']['gold'] - gold))
    Q.expect_button(4, None)
    journal(Q, 'Prince Charming', '%s went out on the Vel with Veselin' % mother); journal_close(Q)
    if mother_at_inn:
        g.comment('Vesna is sent home from the party screens: she waits at the Ferryman again, the child still coming.')
        g.press(0); Q.expect_view('PartyView'); g.press(5); g.press(5); Q.expect_text('Vesna')
        g.press(4); Q.expect_view('FormationView'); g.press(2); Q.expect_view('AlertView'); g.press(0)
        Q.expect_view('FormationView'); g.press(6); Q.resolve()
        meet(Q, INN, 'EncounterInn'); Q.expect_text('A grey wolf with one torn ear'); g.press(5)
        Q.expect_text('Vesna came out of the deep forest'); g.press(6); Q.resolve()
        g.comment('Ninety days and one more on the square, back and forth between the fountain and the herb stall; the child is born unseen.')
        walk_days(Q, 92, (176, 67), (177, 67))
        Q.expect_view('ExplorationView')
        journal(Q, 'Prince Charming', "Vesna has had Veselin's child"); journal_close(Q)
        g.comment('At the Ferryman only Sivko waits now: Vesna has left her inn for the shack.')
        meet(Q, INN, 'EncounterInn'); Q.expect_text('A grey wolf with one torn ear'); Q.expect_button(3, None)
        g.press(6); Q.resolve()
    else:
        g.comment('Ninety days and one more on the square, back and forth between the fountain and the herb stall, until Zlata has news.')
        walk_days(Q, 100, (176, 67), (177, 67), until_view='EncounterVeselin')
        Q.expect_view('EncounterVeselin'); Q.expect_text('The little one is coming'); Q.shot('quest-veselin-birth')
        g.press(4); Q.resolve()
        if 'Zlata' in party_names(Q): raise RuntimeError('Zlata is still along')
        journal(Q, 'Prince Charming', "Zlata has had Veselin's child"); Q.shot('quest-veselin-journal'); journal_close(Q)
    g.comment('Out of the gate, over the bridge and up the bank to the shack, which stands where there was only grass.')
    out_of_mostwosk(Q)
    travel(Q, (SHACK[0], SHACK[1] - 1)); g.press(D['U']); d = Q.resolve()
    Q.expect_button(4, 'Explore'); g.press(4); Q.expect_view('EncounterLoveShack'); Q.expect_text('%s sits on the step' % mother)
    if not mother_at_inn: Q.shot('quest-veselin-shack')
    g.press(4); Q.resolve()
    write_script(g, SCRIPTS + ('quest-prince-charming-inn.script' if mother_at_inn else 'quest-prince-charming.script'), seed,
                 HEADER_PRINCE_INN if mother_at_inn else HEADER_PRINCE)
    g.close()

HEADER_PRINCE = '''Prince charming: fast combat on, a new game with Bogdan and Zlata from the inn; north along the Vel to Mostwosk,
where Veselin on the square courts Zlata. Yes: she goes out on the river with him and comes back alone the next
day, with fifty gold from him; Veselin is gone and the days are counted. Ninety days and one more are walked on the
square, step by step, until Zlata tells of the child on its way and leaves the party for the shack on the Vel's
bank; the journal tells it, and the shack stands on its cell outside the town. The presses were recorded from a
play of this seed; run headless from the repository root with a fresh --data-dir.'''

HEADER_PRINCE_INN = '''Prince charming with the mother left at her inn: fast combat on, a new game with Bogdan and Zlata; north along
the Vel to Mostwosk, where Zlata goes home and Vesna of the Ferryman joins; Veselin courts Vesna, she goes with him,
and is then sent home to the Ferryman. Ninety days and one more are walked on the square: nothing is told, but the
journal has the child born, the Ferryman no longer has Vesna, and the shack stands on its cell outside the town
with her in it. The presses were recorded from a play of this seed; run headless from the repository root with a
fresh --data-dir.'''

def veselins_gold(Q):
    """Veselin courts Zlata and she goes with him: his fifty gold fills the purse."""
    g = Q.g
    meet(Q, VESELIN, 'EncounterVeselin', "Veselin on the square courts Zlata; she goes with him, and his fifty gold fills the purse.")
    g.press(0); Q.expect_text('Fifty gold'); g.press(4); return Q.resolve()

def donkey(seed, refused=False):
    g = Game(seed); Q = Quest(g)
    start(Q)
    to_mostwosk(Q)
    veselins_gold(Q)
    meet(Q, JASKO, 'EncounterJasko', 'Old Jasko by the stable on the square has his donkey for sale, and the purse holds the price.')
    Q.expect_text('50 gold, and he\'s yours'); Q.expect_button(0, 'Yes'); Q.expect_button(2, 'No')
    if refused:
        g.comment('No: Jasko shrugs, and sells Ushko to a bargeman.')
        gold = g.dump()['party']['gold']
        g.press(2); Q.expect_text('Suit yourself'); Q.shot('quest-donkey-refused'); g.press(4); d = Q.resolve()
        if d['party']['gold'] != gold: raise RuntimeError('the refusal cost gold')
        meet(Q, JASKO, 'EncounterJasko', 'Asked again, Jasko has only the story of the sale; the stable is empty and shut.')
        Q.expect_text('Sold him to the bargeman'); Q.expect_button(0, None); g.press(4); Q.resolve()
        Q.goto((STABLE[0], STABLE[1] - 1)); g.press(D['U']); d = Q.resolve()
        Q.expect_button(4, None)
        write_script(g, SCRIPTS + 'quest-donkey-refused.script', seed, HEADER_DONKEY_REFUSED); g.close(); return
    Q.shot('quest-donkey-jasko')
    g.comment('Yes: the price is paid, and Ushko waits in the stable behind Jasko.')
    gold = g.dump()['party']['gold']
    g.press(0); Q.expect_text("He's yours"); g.press(4); d = Q.resolve()
    if d['party']['gold'] != gold - 50: raise RuntimeError('Jasko took %d' % (gold - d['party']['gold']))
    meet(Q, STABLE, 'EncounterInn', 'In the stable Ushko joins like any companion: the party is full, and Bogdan goes home to Gorasrod for him.')
    Q.expect_text('A grey donkey with one ear up'); Q.shot('quest-donkey-stable')
    g.press(0); Q.expect_view('SelectTargetView'); g.press(0)
    Q.expect_view('EncounterInn'); Q.expect_text('his stall is empty')
    if sorted(party_names(Q)) != ['A', 'Ushko', 'Zlata']: raise RuntimeError('party %s' % party_names(Q))
    g.press(6); Q.resolve()
    g.comment('Jasko shows off what he bought with the price, something new at every visit.')
    for item in ('a hat with a green feather', 'a clay pipe from Snielgrad'):
        meet(Q, JASKO, 'EncounterJasko'); Q.expect_text('It bought him ' + item); g.press(4); Q.resolve()
    write_script(g, SCRIPTS + 'quest-donkey.script', seed, HEADER_DONKEY); g.close()

HEADER_DONKEY = '''The donkey bought: fast combat on, a new game with Bogdan and Zlata; north along the Vel to Mostwosk, where
Veselin's fifty gold (Zlata goes out on the river with him) brings the purse to Jasko's price. Jasko by the stable
sells Ushko, his grey donkey; in the stable Ushko joins the full party in Bogdan's place, and Jasko shows off
something new he bought with the money at each visit. The presses were recorded from a play of this seed; run
headless from the repository root with a fresh --data-dir.'''

HEADER_DONKEY_REFUSED = '''The donkey refused: fast combat on, a new game with Bogdan and Zlata; north along the Vel to Mostwosk, where
Veselin's fifty gold brings the purse to Jasko's price; No to Jasko, who sells Ushko to a bargeman instead: asked
again he only tells of it, and the stable stays shut. The presses were recorded from a play of this seed; run
headless from the repository root with a fresh --data-dir.'''

ROOSTER_PLACES = [(34, 66), (44, 70), (38, 74)]

def chase_rooster(Q, tries=12):
    """From place to place of the rooster's until it stands on one; the best shot tries to catch it, and after a miss
    it is off again. True once it is in the sack."""
    g = Q.g
    for _ in range(tries):
        here = cell(Q.resolve())
        for place in sorted(ROOSTER_PLACES, key=lambda p: abs(p[0] - here[0]) + abs(p[1] - here[1])):
            travel(Q, place); d = Q.resolve()
            if d['buttons'][4] == 'Explore':
                break
        else:
            raise RuntimeError('no rooster at any of its places')
        g.press(4); Q.expect_view('EncounterRooster'); Q.expect_text('The black rooster!')
        g.press(0); d = g.dump()
        caught = any('Into the sack it goes' in t for t in d['texts'].values())
        Q.expect_text('Into the sack it goes' if caught else 'a peck on the hand')
        if caught: Q.shot('quest-rooster-caught')
        g.press(4); Q.resolve()
        if caught: return True
        g.comment('Missed: the rooster is off to another of its places.')
    raise RuntimeError('the rooster was never caught')

def rooster(seed):
    g = Game(seed); Q = Quest(g)
    start(Q)
    g.comment("Out of Gorasrod's south gate and north up the Vel's west bank; along the causeway into the Black Marsh and "
              "round the black bog to the chorts' hummock.")
    Q.goto((175, 0)); Q.portal()
    travel(Q, (CHORTS[0], CHORTS[1] + 1)); g.press(D['D']); d = Q.resolve()
    Q.expect_button(4, 'Explore'); g.press(4); Q.expect_view('EncounterDevils'); Q.expect_text('three little devils')
    Q.shot('quest-chorts')
    g.comment('Talk: their master\'s black rooster has run off; Accept: the party will bring it back.')
    g.press(0); Q.expect_text('three hundred and thirty-three gold'); Q.expect_button(0, 'Accept'); Q.shot('quest-chorts-parley')
    g.press(0); Q.resolve()
    journal(Q, 'Rooster of the Devil', 'never long in one place'); journal_close(Q)
    g.comment('Out over the country to the rooster\'s places, until it is caught.')
    chase_rooster(Q)
    journal(Q, 'Rooster of the Devil', 'is caught and in the sack'); Q.shot('quest-rooster-journal'); journal_close(Q)
    g.comment('Back round the bog to the chorts, and the rooster handed over.')
    travel(Q, (CHORTS[0], CHORTS[1] + 1)); g.press(D['D']); Q.resolve(); g.press(4); Q.expect_view('EncounterDevils')
    Q.expect_text('Got it?')
    g.press(2); Q.expect_view('InventoryView')
    if give_all(Q, 'Black Rooster', 'Chort') != 1: raise RuntimeError('no rooster to give')
    g.press(8); Q.expect_view('EncounterDevils'); Q.expect_text('The master will never know!'); Q.shot('quest-chorts-paid')
    gold = g.dump()['party']['gold']; g.press(4); d = Q.resolve()
    if d['party']['gold'] != gold + 333: raise RuntimeError('the chorts paid %d' % (d['party']['gold'] - gold))
    Q.expect_button(4, None)
    journal(Q, 'Rooster of the Devil', 'in a puff of green smoke'); journal_close(Q)
    write_script(g, SCRIPTS + 'quest-rooster.script', seed, HEADER_ROOSTER); g.close()

HEADER_ROOSTER = '''The rooster of the devil, caught and handed over: fast combat on, a new game with Bogdan and Zlata; north up the
Vel's west bank and along the causeway into the Black Marsh, round the black bog to the chorts on their hummock,
who want their master's black rooster back; the deal accepted, the rooster is hunted from place to place over the
country round the marsh until the party's best shot catches it (a miss costs a peck, and the rooster is off
again); back to the chorts, who take it, pay 333 gold and a horseshoe, and are gone. The presses were recorded
from a play of this seed; run headless from the repository root with a fresh --data-dir.'''

def grow(Q, to_level):
    """The party grows as the insects' player grows it: on the fields round the meadow south-east of Gorasrod, then
    in the Reed Marsh south of it, healed at Gorasrod's shrine when hurt."""
    g = Q.g
    g.comment('The party grows through play: on the fields round the meadow south-east of Gorasrod, then in the Reed Marsh '
              'south of it, with a visit to the shrine of Gorasrod whenever it is hurt.')
    Q.goto((175, 0)); Q.portal()
    Q.goto((28, 14)); grind(Q, 'R4 L4', 2, heal_below=0.8); grind(Q, 'R4 L4', 3, heal_below=0.8)
    Q.goto((30, 7))
    for lv in range(4, to_level + 1): grind(Q, 'R3 L3', lv, heal_below=0.8, max_rounds=900)
    heal(Q, back_to=(30, 8))

def chorts(seed):
    g = Game(seed); Q = Quest(g)
    start(Q, job='hunter')
    grow(Q, 6)
    g.comment("North up the Vel's west bank and along the causeway into the Black Marsh, round the black bog to the chorts.")
    travel(Q, (CHORTS[0], CHORTS[1] + 1)); g.press(D['D']); Q.resolve()
    g.press(4); Q.expect_view('EncounterDevils'); Q.expect_text('three little devils')
    g.comment('Exit: the chorts remember the party. Talk: their offer; walked away from twice, it turns to anger.')
    g.press(6); Q.resolve(); g.press(4); Q.expect_text("It's them again")
    g.press(0); Q.expect_text('three hundred and thirty-three gold'); g.press(6); Q.resolve()
    g.press(4); Q.expect_text('Thought it over?'); g.press(6); Q.resolve()
    g.press(4); Q.expect_view('EncounterDevils'); Q.expect_text('Nobody crosses a chort'); Q.expect_button(4, 'Fight'); Q.shot('quest-chorts-angered')
    g.comment('Offended, they leave no way out but the fight: the old chort and his three chorts on their bog.')
    fight_here(Q); d = Q.resolve()
    if Q.someone_down() and all(m['hp'][0] <= 0 for m in Q.members()): raise RuntimeError('the chorts won')
    Q.expect_button(4, None)
    journal(Q, 'Rooster of the Devil', 'picked a fight and lost it'); Q.shot('quest-chorts-beaten'); journal_close(Q)
    write_script(g, SCRIPTS + 'quest-rooster-chorts.script', seed, HEADER_CHORTS); g.close()

HEADER_CHORTS = '''The rooster of the devil, the chorts angered and beaten: fast combat on, a new game with a hunter, Bogdan and Zlata; the
party grows through play to level 6 on the fields south-east of Gorasrod and in the Reed Marsh; north up the Vel's
west bank and along the causeway into the Black Marsh, round the black bog to the chorts: left once, then talked to
and walked away from twice, they take offence and fight; the old chort and his three are beaten, and the journal
tells it. Every fight is played through the buttons. The presses were recorded from a play of this seed; run
headless from the repository root with a fresh --data-dir.'''

BARREL = "Danica's Barrel"
KURGAN = (16, 34); KURGAN_STAIRS = (231, 1); KURGAN_BARREL = (220, 26)
MUSHROOM_HILL = (64, 38); MUSHROOM_STAIRS = (173, 112); MUSHROOM_BARREL = (165, 128)
CAVE_WEST = (76, 52); CAVE_WEST_MOUTH = (272, 123); RORRIC = (291, 123); CAVE_BARREL = (296, 117)

# The level the party grows to first (BARRELS_LEVEL in the environment tries another).
BARRELS_LEVEL = int(os.environ.get('BARRELS_LEVEL', '7'))

class BarrelHunt(Quest):
    """The Gorasrod player's screens, and also the fixed fights met on the way through a dungeon (each fought) and
    Danica's barrels in their loot (each taken; the rest is left)."""
    def handle(self, d):
        if d['view'] == 'EncounterFixedCombat' and d['buttons'][4] == 'Fight':
            self.g.press(4); return True
        if d['view'] == 'InventoryView' and any(BARREL in t for k, t in d['texts'].items() if k.startswith('WindowRow')):
            take_loot(self, BARREL); return True
        return super().handle(d)

def heal_at_gorasrod(Q):
    """Over the safest ground to Gorasrod's north gate, the shrine's healing, and out of its south gate."""
    travel(Q, (22, 20)); Q.portal(); heal(Q); Q.goto((175, 0)); Q.portal()

HERBS = (178, 70)

def stock_draughts(Q, count):
    """At Zora's herb stall, healing draughts for the party's packs, of whichever kind her stock has."""
    g = Q.g
    Q.goto((HERBS[0], HERBS[1] - 1)); g.press(D['U']); Q.resolve(); g.press(4)
    for _ in range(count):
        d = g.dump()
        rows = [r for r in (d['texts'].get('WindowRow%d' % i) for i in range(16)) if r]
        name = next((n for n in ('Strong Healing Draught', 'Healing Draught') if any(r.startswith(n) for r in rows)), None)
        if name is None: break
        buy(Q, name, 1)
    g.press(8); return Q.resolve()

def give_barrels(Q, count, words):
    """Danica's Items button, the barrels handed over, her words checked and OK."""
    g = Q.g
    meet(Q, DANICA, 'EncounterDanica')
    g.press(2); Q.expect_view('InventoryView')
    if give_all(Q, BARREL, 'Danica') != count: raise RuntimeError('fewer than %d barrels to give' % count)
    g.press(8); Q.expect_view('EncounterDanica'); Q.expect_text(words)

def barrels(seed):
    g = Game(seed); Q = BarrelHunt(g)
    def note(text):
        g.comment(text); print('  fight %d, level %d: %s' % (Q.fights, level(Q), text[:50]), file=sys.stderr)
    start(Q, job='hunter')
    grow(Q, BARRELS_LEVEL)
    note('Up the hill road to the Kurgan and down its stairs; through the barrow to the barrel room, where the rats '
              'are fought and the barrel beside them is opened and taken.')
    travel(Q, KURGAN); Q.expect_text('The Kurgan'); Q.portal()
    Q.goto((KURGAN_BARREL[0], KURGAN_BARREL[1] - 1)); g.press(D['U']); Q.resolve()
    Q.expect_button(4, 'Open'); g.press(4); Q.expect_text('for Danica, when she comes'); g.press(4); Q.resolve()
    Q.goto(KURGAN_STAIRS); Q.portal()
    note("Back down the hill road to the shrine of Gorasrod.")
    heal_at_gorasrod(Q)
    note('East over the Vel and north up the forest road to the mushroom hill; in its cave west through the spore '
              'beds, past the puffballs, to the north-west cellar, where the bolete guards keep the second barrel.')
    travel(Q, MUSHROOM_HILL); Q.portal()
    Q.goto((MUSHROOM_BARREL[0], MUSHROOM_BARREL[1] - 1)); d = step_into(Q, 'U', 'EncounterFixedCombat')
    Q.expect_text('They have made it a god'); Q.shot('quest-barrels-boletes')
    fight_here(Q)
    Q.goto(MUSHROOM_STAIRS); Q.portal()
    note("Back west to the shrine of Gorasrod.")
    heal_at_gorasrod(Q)
    note('North to Mostwosk: Danica in her vineyard counts the first two barrels.')
    travel(Q, MOSTWOSK); Q.expect_text('Mostwosk'); Q.portal()
    give_barrels(Q, 2, 'That makes 2'); Q.expect_text('1 more'); Q.shot('quest-barrels-two')
    g.press(4); Q.resolve()
    heal_mostwosk(Q)
    note("Healing draughts from Zora's herb stall on the square, for the cave.")
    stock_draughts(Q, 4)
    note("Out of the gate, west round the sunken tower's lake to the west mouth of the cave under the Grey Ridge; "
              "through the smugglers' landing and the ossuary to the gap where Sir Rorric's captors stand.")
    out_of_mostwosk(Q)
    travel(Q, CAVE_WEST); Q.portal()
    note("In at the west mouth; by the drip passage down into the ossuary.")
    Q.goto((RORRIC[0] - 1, RORRIC[1])); step_into(Q, 'R', 'EncounterRorric'); Q.expect_button(4, 'Fight'); g.press(4)
    for _ in range(5000):
        d = Q.settle()
        if d['view'] == 'EncounterRorric': break
        if d['view'] == 'ExplorationView': raise RuntimeError('the skeletons won')
        Q.handle(d)
    Q.expect_text('Rorric of Snielgrad owes you his life'); g.press(4); Q.resolve()
    note("Sir Rorric is free; south from the crossroads hall into the smugglers' storeroom, where the dead "
              "knights toast round the third barrel.")
    Q.goto((CAVE_BARREL[0] - 1, CAVE_BARREL[1])); step_into(Q, 'R', 'EncounterFixedCombat')
    Q.expect_text('a toast that never ends'); Q.shot('quest-barrels-dead-knights')
    fight_here(Q)
    note('Back out of the west mouth and round the lake to Mostwosk.')
    Q.goto(CAVE_WEST_MOUTH); Q.portal()
    travel(Q, MOSTWOSK); Q.portal()
    gold = g.dump()['party']['gold']
    give_barrels(Q, 1, 'All home. All three.'); Q.shot('quest-barrels-paid')
    g.press(4); d = Q.resolve()
    if d['party']['gold'] != gold + 300: raise RuntimeError('Danica paid %d' % (d['party']['gold'] - gold))
    journal(Q, 'Grape Adventure', 'home in her cellar'); journal_close(Q)
    note('Her cellar under the press house is open now, with her cooper Zoran in it.')
    meet(Q, CELLAR, 'EncounterInn'); Q.expect_text('Zoran'); Q.shot('quest-barrels-cellar'); g.press(6); Q.resolve()
    write_script(g, SCRIPTS + 'quest-barrels.script', seed, HEADER_BARRELS % BARRELS_LEVEL); g.close()

HEADER_BARRELS = '''A grape adventure, Danica's three barrels home: fast combat on, a new game with a hunter, Bogdan and Zlata; the
party grows through play to level %d on the fields south-east of Gorasrod and in the Reed Marsh; the first barrel
from the Kurgan's barrel room, the second won from the bolete guards in the mushroom cave's north-west cellar, with
the shrine of Gorasrod after each; in Mostwosk Danica counts the two; healed at Mother Vida's shrine, with draughts
from Zora's herb stall, through the cave beneath the Grey Ridge, where Sir Rorric's captors are beaten on the way,
the third won from the dead knights in the smugglers' storeroom; Danica pays 300 gold for the last, and her cellar
opens with Zoran in it. Every fight is played through the buttons. The presses were recorded from a play of this
seed; run headless from the repository root with a fresh --data-dir.'''

SEEDS = {'prince': 1, 'prince_inn': 1, 'donkey': 1, 'donkey_refused': 1, 'rooster': 9, 'chorts': 13, 'barrels': 137}

PLAYS = {'prince': prince, 'prince_inn': lambda seed: prince(seed, mother_at_inn=True), 'donkey': donkey,
         'donkey_refused': lambda seed: donkey(seed, refused=True), 'rooster': rooster, 'chorts': chorts, 'barrels': barrels}

if __name__ == '__main__':
    main(SEEDS, PLAYS)
