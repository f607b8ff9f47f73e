"""Writes the scripts of the monastery, the monk Bohumil and Karli's cart (scripts/monastery.script,
quest-monk-poor.script, quest-monk-blessing.script, quest-cart.script) by playing the shipped game headless through
the console buttons: the program's --script - reads the commands as they arrive and dump - answers with what the
player sees. It walks by the map files, fights wandering monsters by stepping towards the nearest foe and striking,
and tries seed after seed until a run plays the whole story (the walks there and back without a lost fight), then
writes every command of that run with its seed. Run it again whenever the world's random draws change:

    dotnet build src/Velisk -c Release
    python3 scripts/play/wanderers.py [monastery|monk-poor|monk-blessing|cart ...]
"""
import collections, heapq, json, os, re, subprocess, sys, tempfile

ROOT = os.path.abspath(os.path.join(os.path.dirname(__file__), '..', '..'))
EXE = os.path.join(ROOT, 'src', 'Velisk', 'bin', 'Release', 'net10.0', 'Velisk')
DIRS = {1: (0, 1), 3: (-1, 0), 5: (1, 0), 7: (0, -1)}


def land_tiles():
    """The tiles whose TileData says isLand, from content/scene/tiles.yaml."""
    land = set()
    for line in open(os.path.join(ROOT, 'content', 'scene', 'tiles.yaml')):
        m = re.search(r'TileData: \{ tiles: \[([^\]]*)\].*isLand: true', line)
        if m:
            land.update(t.strip() for t in m.group(1).split(','))
    return land


def ground_cells():
    """Every cell of every map file's Ground layer, with its tile name."""
    cells = {}
    folder = os.path.join(ROOT, 'content', 'maps')
    for name in sorted(os.listdir(folder)):
        lines = open(os.path.join(folder, name)).read().split('\n')
        origin, layer, shared, legend, i = None, None, {}, {}, 0
        while i < len(lines):
            line = lines[i]
            if line.startswith('origin'):
                _, x, y = line.split()
                origin = (int(x), int(y))
            elif line.startswith('layer'):
                layer, legend = line.split()[1], dict(shared)
            elif line.startswith('legend'):
                m = re.match(r"legend ('.'|\S) (\S+)", line)
                ch = m.group(1)[1] if len(m.group(1)) == 3 else m.group(1)
                (legend if layer else shared)[ch] = m.group(2)
            elif line == 'grid':
                i += 1
                row = 0
                while i < len(lines) and lines[i].strip():
                    if layer == 'Ground':
                        for col, ch in enumerate(lines[i]):
                            if ch in legend:
                                cells[(origin[0] + col, origin[1] - row)] = legend[ch]
                    row += 1
                    i += 1
                continue
            i += 1
    return cells


CELLS, LAND = ground_cells(), land_tiles()
CHEAP = {'road', 'bridge', 'bridgeNS', 'town', 'monastery', 'dungeonEntrance', 'caveEntrance', 'pier'}


def path(start, goal, avoid=()):
    """Button presses from one cell to another, by roads where the overland has them (fewer wandering fights)."""
    def cost(cell):
        return 1 if cell[0] >= 100 or CELLS.get(cell) in CHEAP else 5
    best, prev, queue = {start: 0}, {start: None}, [(0, start)]
    while queue:
        d, cell = heapq.heappop(queue)
        if cell == goal:
            break
        if d > best[cell]:
            continue
        for button, (dx, dy) in DIRS.items():
            n = (cell[0] + dx, cell[1] + dy)
            if CELLS.get(n) not in LAND or (n in avoid and n != goal):
                continue
            if n not in best or d + cost(n) < best[n]:
                best[n], prev[n] = d + cost(n), (cell, button)
                heapq.heappush(queue, (best[n], n))
    if goal not in prev:
        raise RuntimeError(f'no way from {start} to {goal}')
    presses, cell = [], goal
    while prev[cell]:
        cell, button = prev[cell]
        presses.append(button)
    return presses[::-1]


class Defeat(Exception):
    pass


class Game:
    """One headless run; every command sent (but the dumps it reads for itself) is kept for the script."""

    def __init__(self, seed):
        self.process = subprocess.Popen([EXE, '--headless', '--seed', str(seed), '--data-dir', tempfile.mkdtemp(),
                                         '--script', '-'], stdin=subprocess.PIPE, stdout=subprocess.PIPE,
                                        stderr=subprocess.PIPE, text=True, cwd=ROOT, bufsize=1)
        self.lines, self.fights, self.rocks, self.turns = [], 0, set(), 0

    def cmd(self, line, record=True):
        self.process.stdin.write(line + '\n')
        self.process.stdin.flush()
        if record:
            self.lines.append(line)
            if line == 'dump -':
                self.process.stdout.readline()

    def dump(self):
        self.cmd('dump -', record=False)
        line = self.process.stdout.readline()
        if not line:
            raise RuntimeError('the game ended: ' + self.process.stderr.read()[-500:])
        return json.loads(line)

    def press(self, button):
        self.cmd(f'press {button}')

    def expect(self, what):
        self.cmd('expect ' + what)

    def comment(self, text):
        self.lines += ['', '# ' + text]

    def close(self):
        try:
            self.process.stdin.close()
        except OSError:
            pass
        self.process.wait()

    def write(self, name, seed, head):
        text = '\n'.join([f'# seed: {seed}'] + ['# ' + l for l in head] + [''] + self.lines) + '\n'
        open(os.path.join(ROOT, 'scripts', name), 'w').write(text)


def rows(st):
    return [st['texts'][k] for k in sorted((k for k in st['texts'] if k.startswith('WindowRow')), key=lambda k: int(k[9:]))]


def back_out(g):
    b = g.dump()['buttons']
    for k in (6, 8):
        if b[k] in ('Exit', 'Cancel', 'Back'):
            g.press(k)
            return
    raise RuntimeError('no way back out of the menu')


def confirm(g, labels=('Target',)):
    """Button 0 once more if it now offers one of the labels (the cursor is on a fit target), else back out."""
    if g.dump()['buttons'][0] in labels:
        g.press(0)
        return True
    back_out(g)
    return False


def strike(g):
    g.press(0)
    return confirm(g)


def drink(g):
    """The first healing draught of the item menu; false when there is none."""
    g.press(2)
    st = g.dump()
    if st['view'] != 'CombatInventoryView':
        return False
    found = next((i for i, r in enumerate(rows(st)) if 'Healing Draught' in r and not r.startswith('*')), None)
    if found is None:
        back_out(g)
        return False
    for _ in range(found):
        g.press(7)
    if g.dump()['buttons'][0] != 'Use':
        back_out(g)
        return False
    g.press(0)
    return confirm(g, ('Heal', 'Target'))


def spark(g):
    """Dobrava's first spell, Spark Bolt, at the foe the cursor takes first."""
    g.press(8)
    st = g.dump()
    if st['view'] != 'CombatCastingView' or not rows(st) or 'Spark Bolt' not in rows(st)[0] or st['buttons'][0] != 'Cast':
        back_out(g)
        return False
    g.press(0)
    return confirm(g)


def turn(g, st):
    """One party member's turn: a draught when badly hurt, Dobrava's spark, else a blow or a shot, else a step."""
    b, combat = st['buttons'], st['combat']
    me = combat['combatants'][combat['selected']]
    foes = [c for c in combat['combatants'] if not c['player'] and c['hp'][0] > 0]
    if me['hp'][0] * 10 <= me['hp'][1] * 4 and b[2] and drink(g):
        return
    if g.dump()['buttons'][6] != 'Pass':
        return
    if me['name'] == 'Dobrava' and g.turns <= 30:
        if b[8] and spark(g):
            return
        if g.dump()['buttons'][0] == 'Attack' and strike(g):
            return
        g.press(6)
        return
    if b[0] in ('Attack', 'Fire') and strike(g):
        return
    if not foes:
        g.press(6)
        return
    here = tuple(me['square'])
    occupied = {tuple(c['square']) for c in combat['combatants'] if c['hp'][0] > 0 and c is not me}
    for button, (dx, dy) in DIRS.items():
        n = (here[0] + dx, here[1] + dy)
        if not b[button] and n not in occupied and 0 <= n[0] < 7 and 0 <= n[1] < 7:
            g.rocks.add(n)
    goals = {(f['square'][0] + dx, f['square'][1] + dy) for f in foes for dx in (-1, 0, 1) for dy in (-1, 0, 1)}
    prev, queue = {here: None}, collections.deque([here])
    while queue:
        cell = queue.popleft()
        if cell in goals and cell != here:
            while prev[cell][0] != here:
                cell = prev[cell][0]
            if b[prev[cell][1]]:
                g.press(prev[cell][1])
                return
            break
        for button, (dx, dy) in DIRS.items():
            n = (cell[0] + dx, cell[1] + dy)
            if 0 <= n[0] < 7 and 0 <= n[1] < 7 and n not in g.rocks and n not in occupied and n not in prev:
                prev[n] = (cell, button)
                queue.append(n)
    g.press(6)


def fight(g):
    g.fights += 1
    g.rocks, g.turns = set(), 0
    while True:
        st = g.dump()
        view, b = st['view'], st['buttons']
        if view == 'EncounterRandomCombat' and b[4]:
            g.press(4)
        elif view == 'CombatView' and b[6] == 'Pass':
            g.turns += 1
            if g.turns > 400:
                raise RuntimeError('a fight that does not end')
            turn(g, st)
        elif view == 'CombatView' and b[6] == 'Cancel':
            g.press(6)
        elif view == 'VictoryView' and all(m['hp'][0] == 0 for m in st['party']['members']):
            raise Defeat()
        elif view == 'InventoryView':
            take_all(g)
        elif view == 'ExplorationView':
            return
        elif b[4]:
            g.press(4)
        elif b[0]:
            g.press(0)
        else:
            g.cmd('wait 4')


def take_all(g):
    """The loot pile or the gifts of a find: every item to the party, then out."""
    for _ in range(30):
        st = g.dump()
        if st['view'] != 'InventoryView' or st['buttons'][2] != 'Give':
            break
        g.press(2)
        if g.dump()['view'] == 'SelectTargetView':
            g.press(0)
    if g.dump()['view'] == 'InventoryView':
        g.press(6)


def walk(g, target, avoid=()):
    while True:
        st = g.dump()
        if st['view'] == 'EncounterRandomCombat':
            g.comment('A wandering fight on the way, fought to its end')
            fight(g)
            continue
        if st['view'] != 'ExplorationView':
            raise RuntimeError('an unexpected screen on the way: ' + st['view'])
        here = tuple(st['party']['cell'])
        if here == tuple(target):
            return st
        g.press(path(here, tuple(target), avoid)[0])


NPCS = {(338, 58), (341, 67), (332, 59), (347, 70), (350, 60), (333, 62), (345, 62), (339, 70), (26, 18), (66, 14), (54, 26)}


def go(g, target, label=None):
    walk(g, target, avoid=NPCS - {tuple(target)})
    g.cmd('wait 2')
    if label:
        g.expect('button 4 ' + label)


def journey(g, legs):
    for text, cell in legs:
        g.comment(text)
        walk(g, cell)


TO_MONASTERY = [('South onto the east road and along it to the bridge over the Vel', (40, 21)),
                ('On east, then north to the crossroads below Breznost', (52, 27)),
                ('East past Breznost and south down the cape road', (60, 18)),
                ('East into the cape hills and south, past where the monk walks', (66, 12)),
                ('East to the path before the monastery gate', (70, 11))]
FROM_MONASTERY = [('Back north and west through the cape hills', (66, 18)),
                  ('West along the cape road and north to the crossroads below Breznost', (60, 27)),
                  ('West and south to the road over the Vel', (46, 21)),
                  ('West over the bridge and on along the east road towards Gorasrod', (30, 18))]


def new_game(g):
    g.cmd('wait 2')
    g.expect('view TitleView')
    for button, view in ((0, 'StartGameView'), (0, 'CharacterClassSelectorView'), (0, 'CharacterRollAtributesView'), (0, 'CharacterNameView')):
        g.press(button)
        g.expect('view ' + view)
    g.press(4)
    g.press(0)
    g.cmd('wait 3')
    g.expect('view EncounterBeginning')
    g.press(4)
    g.press(4)
    g.cmd('wait 2')
    g.expect('view ExplorationView')


def through(g, arrival_text=None):
    """Through a gate or down stairs: "Go", and "Go" again."""
    g.press(4)
    g.expect('view EncounterPortal')
    if arrival_text:
        g.expect('text ' + arrival_text)
    g.press(4)
    g.cmd('wait 2')
    g.expect('view ExplorationView')


def out_of_gorasrod(g):
    g.comment('Down the street to the south gate and out onto the overland')
    walk(g, (175, 0))
    g.expect('button 4 Go')
    through(g)


def into_monastery(g, shot=False):
    journey(g, TO_MONASTERY)
    walk(g, (70, 10))
    g.cmd('wait 2')
    g.expect('text The monastery')
    g.expect('button 4 Go')
    g.press(4)
    g.expect('view EncounterPortal')
    g.expect('text Brothers of Svetlo')
    if shot:
        g.cmd('screenshot docs/screens/monastery-gate.png')
    g.press(4)
    g.cmd('wait 2')
    g.expect('view ExplorationView')


def out_of_monastery(g):
    go(g, (339, 56), 'Go')
    through(g)


def recruit_both(g, exchange=False):
    """Vitomir and Dobrava join at the guest house; with a full party each takes the first companion's place."""
    go(g, (333, 62), 'Go')
    g.press(4)
    g.expect('view EncounterInn')
    g.expect('text Vitomir served')
    for who in ('Vitomir', 'Dobrava'):
        g.press(0)
        if exchange:
            g.expect('view SelectTargetView')
            g.expect('button 0 Dismiss')
            g.press(0)
            g.expect('view EncounterInn')
        if who == 'Vitomir':
            g.expect('text Dobrava walked')
    g.press(6)
    g.expect('view ExplorationView')


def hives(g):
    go(g, (350, 60), 'Look')
    g.press(4)
    g.expect('text Three hives stand among the apple trees')
    while True:
        st = g.dump()
        if st['view'] == 'ExplorationView':
            return
        if st['view'] == 'InventoryView':
            take_all(g)
        elif st['buttons'][4]:
            g.press(4)
        else:
            g.press(0)


def sell(g, rights, until_gold=None):
    """In a shop: the member reached by so many presses of Right from the stock sells his things one by one."""
    for _ in range(rights):
        g.press(5)
    while True:
        st = g.dump()
        if until_gold is not None and st['party']['gold'] >= until_gold:
            break
        if not (st['buttons'][2] or '').startswith('Sell'):
            break
        g.press(2)
        g.expect('view SelectTargetView')
        g.expect('button 0 Sell')
        g.press(0)
    for _ in range(rights):
        g.press(3)


def meet(g, cell, step, label, view):
    """Walks to the cell beside somebody on the road (or onto his own), steps over and presses the centre button;
    false when a fight on the way spoilt the run."""
    walk(g, cell)
    if g.fights:
        return False
    if step:
        g.press(step)
    g.cmd('wait 2')
    g.expect('button 4 ' + label)
    g.press(4)
    g.expect('view ' + view)
    return True


def talk(g, cell, words, shot=None):
    go(g, cell, 'Talk')
    g.press(4)
    g.expect('text ' + words)
    if shot:
        g.cmd(f'screenshot docs/screens/{shot}.png')
    g.press(4)
    g.expect('view ExplorationView')


def monastery(g):
    new_game(g)
    out_of_gorasrod(g)
    into_monastery(g, shot=True)
    if g.fights:
        return False
    g.comment('Inside the gate: the gatekeeper in the yard')
    talk(g, (338, 58), 'I am Kuzma', 'monastery-gatekeeper')
    g.comment('The guest house: Vitomir and Dobrava join, one after the other')
    go(g, (333, 62), 'Go')
    g.expect("text The brothers' guest house")
    g.press(4)
    g.expect('view EncounterInn')
    g.expect('text Vitomir served')
    g.expect('button 0 Recruit')
    g.cmd('screenshot docs/screens/monastery-guest-house.png')
    g.press(0)
    g.expect('text Dobrava walked')
    g.press(0)
    g.expect('text The guest house is swept and silent')
    g.press(6)
    g.expect('view ExplorationView')
    g.comment("The cellarer's stores: staves, robes, books, draughts and scrolls of the house")
    go(g, (345, 62), 'Shop')
    g.expect("text Brother Hostimil's stores")
    g.press(4)
    g.expect('view InventoryView')
    g.cmd('screenshot docs/screens/monastery-stores.png')
    g.press(6)
    g.expect('view ExplorationView')
    g.comment('The hives in the orchard: the cellarer shares a honey cake and a draught')
    hives(g)
    g.comment('Through the cloister to the chapel, whose old volkhv heals the company for its tribute')
    go(g, (339, 69))
    g.cmd('screenshot docs/screens/monastery-cloister.png')
    go(g, (339, 70), 'Heal')
    g.press(4)
    g.expect('view EncounterShrine')
    g.expect('text tribute of 20 gold pieces')
    g.cmd('screenshot docs/screens/monastery-chapel.png')
    g.press(0)
    g.expect('view ExplorationView')
    g.comment('The abbot in the garth tells of Breznost, Karli and the drowned tower')
    talk(g, (341, 67), 'I am Blahoslav', 'monastery-abbot')
    talk(g, (341, 67), 'A pedlar called Karli')
    g.comment('The copyist on the scriptorium step, then the infirmarian in the herb beds')
    talk(g, (347, 70), 'Teofil, copyist')
    talk(g, (332, 59), 'Lubor, infirmarian')
    g.comment('Out through the gate onto the path north of the monastery')
    out_of_monastery(g)
    g.cmd('dump -')
    st = g.dump()
    return tuple(st['party']['cell']) == (70, 11) and [m['name'] for m in st['party']['members']][1:] == ['Vitomir', 'Dobrava']


def monk_poor(g):
    new_game(g)
    out_of_gorasrod(g)
    journey(g, TO_MONASTERY[:3])
    g.comment('East into the cape hills and south down the road, to where three brothers come the other way')
    if not meet(g, (66, 15), 7, 'Talk', 'EncounterBohumil'):
        return False
    g.expect('text you cannot')
    g.expect('button 0 off')
    g.expect('button 4 OK')
    g.cmd('screenshot docs/screens/quest-monk-poor.png')
    g.comment('"OK": the brothers walk on to the next place of their road, and nobody is left on the cape road')
    g.press(4)
    g.expect('view ExplorationView')
    g.expect('button 4 off')
    g.press(1)
    g.press(7)
    g.cmd('wait 2')
    g.expect('button 4 off')
    g.comment('North after them, over the Breznost road and on towards the river towns, where they come along again')
    if not meet(g, (56, 58), 3, 'Talk', 'EncounterBohumil'):
        return False
    g.expect('text you cannot')
    g.cmd('screenshot docs/screens/quest-monk-again.png')
    g.comment('"OK" again, and on they walk, towards the pass in the Grey Ridge')
    g.press(4)
    g.expect('view ExplorationView')
    g.expect('button 4 off')
    g.cmd('dump -')
    st = g.dump()
    return st['view'] == 'ExplorationView' and st['buttons'][4] is None and tuple(st['party']['cell']) == (55, 58)


def monk_blessing(g):
    new_game(g)
    out_of_gorasrod(g)
    into_monastery(g)
    if g.fights:
        return False
    g.comment('Vitomir and Dobrava join at the guest house')
    recruit_both(g)
    g.comment('A honey cake and a draught from the hives, then the stores buy what the company can spare, all of it')
    hives(g)
    go(g, (345, 62), 'Shop')
    g.press(4)
    g.expect('view InventoryView')
    sell(g, 2)
    sell(g, 3)
    if g.dump()['party']['gold'] < 75:
        sell(g, 1, until_gold=75)
    gold = g.dump()['party']['gold']
    g.expect(f'text Gold: {gold}')
    g.press(6)
    g.expect('view ExplorationView')
    g.comment(f'With {gold} gold, out of the gate and up the cape road to the monk')
    out_of_monastery(g)
    g.comment('North along the path into the cape hills and up the road to the brothers')
    if not meet(g, (66, 14), None, 'Talk', 'EncounterBohumil'):
        return False
    g.expect(f'text Give {min(gold, 250)} gold to the house')
    g.expect('button 0 Yes')
    g.expect('button 2 No')
    g.cmd('screenshot docs/screens/quest-monk-offer.png')
    g.comment('"Yes": the purse goes to the house, the company is made whole and each member rolls for a blessing')
    g.press(0)
    g.expect('text lay their hands on you')
    g.expect('button 0 off')
    g.expect('button 4 OK')
    g.cmd('dump -')
    blessings = [l.strip() for l in g.dump()['texts'].get('WindowMain', '').split('\n') if ': +1 ' in l]
    if not blessings:
        return False
    for line in blessings:
        g.expect('text ' + line)
    g.cmd('screenshot docs/screens/quest-monk-blessing.png')
    g.comment('"OK": the brothers walk on to the next place of their road, by the river towns')
    g.press(4)
    g.expect('view ExplorationView')
    g.expect('button 4 off')
    g.cmd('dump -')
    st = g.dump()
    return st['party']['gold'] == max(0, gold - 250) and st['buttons'][4] is None


def cart(g):
    new_game(g)
    g.comment('Zlata and Miroslav join at the Goat and Barrel, and the general store buys everything they carry')
    go(g, (167, 7), 'Go')
    g.press(4)
    g.expect('view EncounterInn')
    g.press(3)
    g.expect('text Zlata fletches')
    g.press(0)
    g.press(5)
    g.expect('text A pedlar of charms')
    g.press(0)
    g.press(6)
    g.expect('view ExplorationView')
    go(g, (166, 15), 'Shop')
    g.press(4)
    g.expect('view InventoryView')
    sell(g, 2)
    sell(g, 3)
    gold = g.dump()['party']['gold']
    g.press(6)
    g.expect('view ExplorationView')
    out_of_gorasrod(g)
    g.comment(f"Karli's cart stands on the road east of Gorasrod; with {gold} gold he will not deal")
    if not meet(g, (25, 18), 5, 'Explore', 'EncounterKarli'):
        return False
    g.expect('text Come back when you have 100 gold')
    g.expect(f'text Gold: {gold}')
    g.expect('button 0 off')
    g.expect('button 4 OK')
    g.cmd('screenshot docs/screens/quest-cart-poor.png')
    g.press(4)
    g.expect('view ExplorationView')
    g.expect('button 4 Explore')
    into_monastery(g)
    if g.fights:
        return False
    g.comment("At the guest house Vitomir takes Zlata's place and Dobrava Miroslav's, who go home to Gorasrod")
    recruit_both(g, exchange=True)
    g.cmd('dump -')
    if [m['name'] for m in g.dump()['party']['members']] != ['A', 'Vitomir', 'Dobrava']:
        return False
    g.comment("The hives, then the stores buy the newcomers' gear until the purse holds Karli's price")
    hives(g)
    go(g, (345, 62), 'Shop')
    g.press(4)
    g.expect('view InventoryView')
    sell(g, 3, until_gold=100)
    sell(g, 2, until_gold=100)
    gold = g.dump()['party']['gold']
    if gold < 100:
        return False
    g.expect(f'text Gold: {gold}')
    g.press(6)
    g.expect('view ExplorationView')
    g.comment(f'With {gold} gold out of the gate, and all the way back to the cart on the road east of Gorasrod')
    out_of_monastery(g)
    journey(g, FROM_MONASTERY)
    g.comment('On to the cell east of the cart')
    if not meet(g, (27, 18), 3, 'Explore', 'EncounterKarli'):
        return False
    g.expect('text One draw, 100 gold.')
    g.expect(f'text Gold: {gold}')
    g.expect('button 0 Yes')
    g.expect('button 2 No')
    g.cmd('screenshot docs/screens/quest-cart-offer.png')
    g.comment('"No": nothing is paid and the cart stays where it is')
    g.press(2)
    g.expect('view ExplorationView')
    g.expect('button 4 Explore')
    g.comment('Asked again, "Yes": the fee is paid and the hero pulls something out of the cart')
    g.press(4)
    g.expect('view EncounterKarli')
    g.press(0)
    g.expect('text Karli counts the coins twice')
    g.expect('button 4 OK')
    g.cmd('dump -')
    text = g.dump()['texts'].get('WindowMain', '')
    if 'closes on something ' not in text:
        return False
    g.expect('text ' + text.split('closes on something ')[1].split('!')[0].split(': ')[-1] + '!')
    g.cmd('screenshot docs/screens/quest-cart-deal.png')
    g.comment('"OK": the cart rolls on, to the road by Breznost')
    g.press(4)
    g.expect('view ExplorationView')
    g.expect('button 4 off')
    g.cmd('dump -')
    if g.dump()['party']['gold'] != gold - 100:
        return False
    g.comment('Back east along the road and over the bridge to the crossroads below Breznost, where the cart now stands')
    if not meet(g, (53, 26), 5, 'Explore', 'EncounterKarli'):
        return False
    g.expect('text Come back when you have 100 gold')
    g.press(4)
    g.expect('view ExplorationView')
    g.cmd('dump -')
    return tuple(g.dump()['party']['cell']) == (54, 26)


STORIES = {
    'monastery': ('monastery.script', monastery, [
        'The monastery on the southern cape: a new game walks out of Gorasrod, east over the bridge, past Breznost',
        'and south down the cape road to the monastery of the Brothers of Svetlo. Inside the gate it meets the',
        "gatekeeper, recruits Vitomir and Dobrava from the guest house, looks at the cellarer's stores, is given a",
        "honey cake at the hives, pays the chapel's old volkhv his tribute of 20 gold, hears the abbot twice, the",
        'copyist and the infirmarian, and leaves by the gate onto the path north of the monastery. Written by',
        'scripts/play/wanderers.py; run headless from the repository root with the seed above and a fresh --data-dir.']),
    'monk-poor': ('quest-monk-poor.script', monk_poor, [
        'Bohumil the wandering monk, met with too little gold: a new game walks out of Gorasrod, east over the',
        'bridge, past Breznost and south down the cape road to where the monk and his two brothers come the other',
        'way. With the 20 gold of a new game he asks for nothing, tells the way to the monastery and walks on, to',
        'the next place of his road: the party follows north to the road into the river towns, short of the',
        "troll's bridge, meets him there again and sees him walk on once more. Written by scripts/play/wanderers.py;",
        'run headless from the repository root with the seed above and a fresh --data-dir.']),
    'monk-blessing': ('quest-monk-blessing.script', monk_blessing, [
        "Bohumil the wandering monk, met with gold enough: a new game walks to the monastery on the cape (past the",
        "monk's cell without stopping), recruits Vitomir and Dobrava at the guest house, takes the gifts of the hives",
        "and sells the companions' gear at the cellarer's stores until the purse holds 75 gold or more. Back up the",
        "cape road the monk offers the brothers' blessing for all the purse holds up to his donation of 250; \"Yes\"",
        "takes it, revives the whole company and rolls for each member's blessing, and after \"OK\" the brothers walk",
        'on to the next place of their road. Written by scripts/play/wanderers.py; run headless from the repository',
        'root with the seed above and a fresh --data-dir.']),
    'cart': ('quest-cart.script', cart, [
        "Karli's travelling cart: a new game takes Zlata and Miroslav from the Goat and Barrel and sells all they",
        "carry at the general store, then finds Karli on the road east of Gorasrod, who will not deal with a purse",
        "that cannot show him his price of 100 gold. At the monastery on the cape Vitomir and Dobrava take the",
        "Gorasrod companions' places, and their gear sold at the cellarer's stores fills the purse to 100 or more.",
        "Back at the cart \"No\" leaves it where it is; \"Yes\" pays the fee and draws a prize from somewhere in the",
        "cart, and after \"OK\" the cart rolls on to the road by Breznost, where the party finds it again. Written by",
        'scripts/play/wanderers.py; run headless from the repository root with the seed above and a fresh --data-dir.']),
}


def attempt(story, seed):
    g = Game(seed)
    try:
        return g if story(g) else None
    except (Defeat, RuntimeError):
        return None
    finally:
        g.close()


def main(names):
    for name in names or STORIES:
        file, story, head = STORIES[name]
        for seed in range(1, 500):
            g = attempt(story, seed)
            if g:
                g.write(file, seed, head)
                print(f'{file}: seed {seed}')
                break
        else:
            print(f'{file}: no seed up to 500 plays it')


if __name__ == '__main__':
    main(sys.argv[1:])
