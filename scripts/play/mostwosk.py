"""Writes the scripts of the Mostwosk quests (scripts/quest-prince-charming*.script, quest-barrels.script,
quest-donkey*.script, quest-rooster*.script) by playing the shipped game headless through the console buttons, on
the Gorasrod player's fights and screens (gorasrod.py). Long walks keep to the safest ground: a cell costs more the
likelier a wandering fight is there and the stronger its table is than the party; the troll's bridge on the
Breznost road and the black bog of the marsh are gone round. A seed whose play ends badly is followed by the next.

    dotnet build Velisk.sln -c Release
    python3 scripts/play/mostwosk.py SCRIPT [FIRST SEED]    (SCRIPT: prince, prince_inn, donkey, donkey_refused,
                                                             rooster, chorts or barrels)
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

def safe_spec(start, goal, level, avoid=()):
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
    spec = safe_spec(cell(d), tuple(goal), level(Q), avoid)
    if spec is None: raise RuntimeError('no way from %s to %s' % (cell(d), goal))
    d = Q.walk(spec)
    if cell(d) != tuple(goal): raise RuntimeError('walked to %s, not %s' % (cell(d), goal))
    return d

MOSTWOSK = (40, 64); MOSTWOSK_GATE = (175, 56); SHRINE = (175, 80); INN = (168, 62)
VESELIN = (171, 70); DANICA = (184, 76); CART = (186, 76); JASKO = (180, 68); STABLE = (182, 69); CELLAR = (187, 80)
SHACK = (36, 60); CHORTS = (24, 66)

def start(Q, companions=('Bogdan', 'Zlata')):
    """Fast combat on, a new game with a soldier named "A", the beginning read, companions from the Goat and Barrel."""
    g = Q.g
    g.comment('Fast combat on in the title\'s options, then a new game: a soldier named "A"; the beginning read, %s recruited at the Goat and Barrel.'
              % ' and '.join(companions))
    fast_combat(Q)
    Q.new_game(SOLDIER, first=False)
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

SEEDS = {'prince': 1, 'prince_inn': 1, 'donkey': 1, 'donkey_refused': 1}

def run(which, seed):
    if which == 'prince': prince(seed)
    elif which == 'prince_inn': prince(seed, mother_at_inn=True)
    elif which == 'donkey': donkey(seed)
    elif which == 'donkey_refused': donkey(seed, refused=True)
    else: raise SystemExit('no script %s' % which)

def first_seed(which, first, tries=40):
    for seed in range(first, first + tries):
        try:
            run(which, seed); return seed
        except RuntimeError as trouble:
            print('%s, seed %d: %s' % (which, seed, trouble), file=sys.stderr)
            Game.last.p.kill()
    raise SystemExit('no seed from %d plays %s to its end' % (first, which))

if __name__ == '__main__':
    which = sys.argv[1]
    first = int(sys.argv[2]) if len(sys.argv) > 2 else SEEDS.get(which, 1)
    print('%s: seed %d' % (which, first_seed(which, first)))
