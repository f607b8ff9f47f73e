"""Writes the golden ball's three scripts (scripts/quest-golden-ball*.script) by playing the shipped game headless
through the console buttons: the program reads the commands as they arrive (--script -) and answers each
'dump -' with what the player sees. Every command sent is kept, so the scripts can be written again whenever the
world's random draws change. It walks by the map files, fights by drinking when badly hurt, striking or shooting
at a foe in reach and otherwise stepping towards the nearest one, and counts the frames until each next turn.

    dotnet build Velisk.sln -c Release
    python3 scripts/play/golden_ball.py [FIRST SEED]
"""
import glob, heapq, json, os, re, subprocess, sys, tempfile

ROOT = os.path.abspath(os.path.join(os.path.dirname(__file__), '..', '..'))
CONTENT = os.path.join(ROOT, 'content')
STEPS = {1: (0, 1), 3: (-1, 0), 5: (1, 0), 7: (0, -1)}


def land_tiles():
    land = set()
    for path in glob.glob(os.path.join(CONTENT, 'scene', 'tiles*.yaml')):
        for m in re.finditer(r'TileData: \{ tiles: \[([^\]]*)\][^}]*isLand: true', open(path).read()):
            land.update(t.strip() for t in m.group(1).split(','))
    return land


def load_ground(name):
    """The Ground layer of a map file: cell -> tile name."""
    cells, legend, layer, origin = {}, {}, None, (0, 0)
    lines = open(os.path.join(CONTENT, 'maps', name)).read().split('\n')
    i = 0
    while i < len(lines):
        line = lines[i]
        if line.startswith('origin '):
            origin = tuple(map(int, line.split()[1:3]))
        elif line.startswith('layer '):
            layer = line.split()[1]
        elif line.startswith('legend '):
            _, ch, tile = line.split(' ', 2)
            legend[(layer, ' ' if ch == "' '" else ch)] = tile.strip()
        elif line == 'grid':
            i += 1
            row = 0
            while i < len(lines) and lines[i].strip():
                for col, ch in enumerate(lines[i]):
                    tile = legend.get((layer, ch)) or legend.get((None, ch))
                    if layer == 'Ground' and tile:
                        cells[(origin[0] + col, origin[1] - row)] = tile
                row += 1
                i += 1
            continue
        i += 1
    return cells


LAND = land_tiles()
GROUND = {}
for map_file in ['overland_southwest.map', 'gorasrod.map', 'breznost.map', 'wellbottom.map']:
    GROUND.update(load_ground(map_file))
ROADS = {'road', 'bridge', 'town', 'street', 'boardwalk', 'lane', 'gate', 'woodGate', 'door', 'logDoor'}


def path(start, goal, avoid=(), by_road=False):
    """The buttons of the cheapest walk over land; off the road costs four steps when by_road is set."""
    best, back, todo = {start: 0}, {}, [(0, start)]
    while todo:
        cost, at = heapq.heappop(todo)
        if at == goal:
            break
        if cost > best[at]:
            continue
        for button, (dx, dy) in STEPS.items():
            to = (at[0] + dx, at[1] + dy)
            if GROUND.get(to) not in LAND or (to in avoid and to != goal):
                continue
            step = 1 if not by_road or GROUND[to] in ROADS else 4
            if cost + step < best.get(to, 1e9):
                best[to] = cost + step
                back[to] = (at, button)
                heapq.heappush(todo, (cost + step, to))
    if goal != start and goal not in back:
        raise RuntimeError(f'no way from {start} to {goal}')
    buttons, at = [], goal
    while at != start:
        at, button = back[at]
        buttons.append(button)
    return buttons[::-1]


class Game:
    """The headless program and every line sent to it; waits in a row are kept as one."""

    last = None

    def __init__(self, seed):
        Game.last = self
        self.lines, self.frames = [], 0
        self.process = subprocess.Popen(['dotnet', 'run', '--project', 'src/Velisk', '-c', 'Release', '--no-build', '--',
            '--headless', '--seed', str(seed), '--data-dir', tempfile.mkdtemp(), '--script', '-'], cwd=ROOT,
            stdin=subprocess.PIPE, stdout=subprocess.PIPE, text=True, bufsize=1)
        self.fights = 0

    def send(self, line, keep=True):
        self.process.stdin.write(line + '\n')
        self.process.stdin.flush()
        if not keep:
            return
        if line.startswith('wait '):
            self.frames += int(line.split()[1])
            return
        self.keep(line)

    def keep(self, line):
        if self.frames:
            self.lines.append(f'wait {self.frames}')
            self.frames = 0
        self.lines.append(line)

    def note(self, text):
        if self.lines:
            self.keep('')
        for line in text.split('\n'):
            self.keep('# ' + line)

    def expect(self, *whats):
        for what in whats:
            self.send('expect ' + what)

    def wait(self, frames):
        self.send(f'wait {frames}')

    def press(self, *buttons):
        for button in buttons:
            self.send(f'press {button}')

    def dump(self):
        self.send('dump -', keep=False)
        while True:
            line = self.process.stdout.readline()
            if not line:
                raise RuntimeError('the game ended: ' + (self.lines[-1] if self.lines else ''))
            if line.startswith('{'):
                return json.loads(line)

    def view(self):
        return self.dump()['view']

    def cell(self):
        return tuple(self.dump()['party']['cell'])

    def members(self):
        return self.dump()['party']['members']

    def gold(self):
        return self.dump()['party']['gold']

    def close(self, out, header):
        self.process.stdin.close()
        self.process.wait(timeout=30)
        if self.frames:
            self.lines.append(f'wait {self.frames}')
        with open(out, 'w') as f:
            f.write(header + '\n'.join(self.lines) + '\n')

    # Walking and what interrupts it.

    def walk(self, buttons):
        for button in buttons:
            if self.dump()['buttons'][button] is None:
                raise RuntimeError(f'no step {button} at {self.cell()}')
            self.press(button)
            state = self.dump()
            if state['view'] != 'ExplorationView':
                self.resolve(state)

    def go(self, goal, **how):
        self.walk(path(self.cell(), goal, **how))

    def resolve(self, state, loot=None):
        """Plays whatever stands between the party and the map: wandering foes, a fight, its victory and loot."""
        while state['view'] != 'ExplorationView':
            view, buttons = state['view'], state['buttons']
            if view == 'EncounterRandomCombat':
                self.note('wandering foes, fought to the end')
                self.press(4)
            elif view.startswith('EncounterFixedCombat') and buttons[4] == 'Fight':
                self.press(4)
            elif view == 'EncounterOK' and buttons[4] == 'OK' and not any(b for i, b in enumerate(buttons) if i != 4):
                self.note('a message on the way, read and closed')
                self.press(4)
            elif view == 'CombatView':
                self.fight()
            elif view == 'VictoryView':
                if 'You have been defeated' in state['texts'].get('WindowMain', ''):
                    raise RuntimeError('the party was defeated at ' + str(state['party']['cell']))
                self.press(4)
                self.wait(2)
            elif view == 'LevelUpView':
                self.press(4 if buttons[4] else next(i for i, b in enumerate(buttons) if b))
                self.wait(2)
            elif view == 'InventoryView':
                if loot:
                    loot()
                    loot = None
                else:
                    self.press(6)
                    self.wait(2)
            else:
                raise RuntimeError(f'stuck in {view} {buttons}')
            state = self.dump()

    # Fights.

    def fight(self):
        self.fights += 1
        dry = set()
        while True:
            state = self.dump()
            if state['view'] != 'CombatView':
                return
            if state['buttons'][6] == 'Pass':
                self.turn(state, dry)
            else:
                self.wait(1)

    def turn(self, state, dry):
        combat = state['combat']
        me = combat['combatants'][combat['selected']]
        foes = [c for c in combat['combatants'] if not c['player'] and c['hp'][0] > 0]
        buttons = state['buttons']
        if me['hp'][0] * 100 <= 45 * me['hp'][1] and buttons[2] == 'Items' and me['name'] not in dry:
            if self.drink():
                return
            dry.add(me['name'])
            buttons = self.dump()['buttons']
        if buttons[0] in ('Attack', 'Fire'):
            self.press(0)
            if self.dump()['buttons'][0] == 'Target':
                self.press(0)
                return
            self.press(6)
            buttons = self.dump()['buttons']
        if not foes:
            self.press(6)
            return
        at = tuple(me['square'])
        foe = min(foes, key=lambda f: distance(at, f['square']))
        steps = [(distance((at[0] + dx, at[1] + dy), foe['square']), button)
                 for button, (dx, dy) in STEPS.items() if buttons[button]]
        closer = [s for s in steps if s[0] < distance(at, foe['square'])]
        self.press(min(closer)[1] if closer else 6)

    def drink(self):
        """A healing draught from the pack, if there is one."""
        self.press(2)
        state = self.dump()
        if state['view'] != 'CombatInventoryView':
            return False
        rows = rows_of(state)
        draughts = [i for i, row in enumerate(rows) if row and 'Healing Draught' in row]
        if draughts:
            self.press(*[7] * draughts[0])
            if self.dump()['buttons'][0] == 'Use':
                self.press(0)
                state = self.dump()
                if state['buttons'][0] == 'Heal':
                    self.press(0)
                    return True
                if state['buttons'][8] == 'Back':
                    self.press(8)
        if self.dump()['view'] == 'CombatInventoryView':
            self.press(6)
        return False

    # Places.

    def shrine(self, door):
        self.go(door)
        self.wait(1)
        self.press(4)
        if self.dump()['buttons'][0] == 'Yes':
            self.press(0)
            self.wait(2)
        else:
            self.press(4)

    def portal(self):
        self.press(4, 4)
        self.wait(2)

    def take(self, item):
        """Out of a loot pile to the first member, then away from the pile."""
        rows = rows_of(self.dump())
        self.press(*[7] * next(i for i, row in enumerate(rows) if row and item in row))
        self.press(2, 0, 6)
        self.wait(2)


def distance(a, b):
    return abs(a[0] - b[0]) + abs(a[1] - b[1])


def rows_of(state):
    return [state['texts'].get(f'WindowRow{i}') for i in range(12)]


def new_hero(game, good):
    """A warrior, rerolled until the attributes please, named "A"."""
    game.wait(2)
    game.expect('view TitleView')
    game.press(0, 0, 0)
    game.expect('view CharacterRollAtributesView')
    while True:
        text = game.dump()['texts']['WindowMain']
        rolled = {k: int(v) for k, v in (l.split(': ', 1) for l in text.split('\n') if ': ' in l) if v.isdigit()}
        if good(rolled):
            break
        game.press(4)
    game.press(0, 4, 0)
    read_beginning(game)


def read_beginning(game):
    """The scene a new game opens with."""
    game.wait(3)
    game.expect('view EncounterBeginning')
    game.press(4, 4)
    game.wait(2)
    game.expect('view ExplorationView')


def recruit_siblings(game):
    game.note('Bogdan and Zlata join at the Goat and Barrel, the step north of the start.')
    game.press(1)
    game.wait(2)
    game.expect('button 4 Go')
    game.press(4)
    game.expect('view EncounterInn')
    game.press(0, 0, 6)
    game.expect('view ExplorationView')


def to_breznost(game):
    game.go((175, 0))
    game.portal()
    game.go((56, 28), by_road=True)
    game.wait(1)
    game.expect('button 4 Go')
    game.press(4)
    game.expect('view EncounterPortal')
    game.press(4)
    game.wait(2)
    game.expect('view ExplorationView')


def train(game, level):
    """Back and forth in the fields outside Gorasrod's gate until everyone has the level; the volkhv heals."""
    while not all(m['level'] >= level for m in game.members()):
        hurt = any(m['hp'][0] * 2 < m['hp'][1] for m in game.members())
        if hurt and game.gold() >= 15:
            if game.cell()[0] < 100:
                game.go((22, 20))
                game.portal()
            game.shrine((175, 22))
        if game.cell()[0] > 100:
            game.go((175, 0))
            game.portal()
        game.go((19, 16))
        game.go((22, 19))


def read_journal(game, words, of_list=None, of_entry=None):
    """The party screen's journal, the golden ball's entry and its words, and back to the map; a screenshot of the
    list or of the entry where a name is given."""
    game.press(0)
    game.expect('view PartyView', 'button 7 Journal')
    game.press(7)
    game.expect('view JournalView', 'text The Golden Ball')
    if of_list:
        game.send(f'screenshot docs/screens/{of_list}')
    game.press(4)
    game.expect('text ' + words)
    if of_entry:
        game.send(f'screenshot docs/screens/{of_entry}')
    game.press(0, 6)
    game.expect('view ExplorationView')


def reach(game, cell, label, **how):
    """Walks onto the cell and sees the centre button offer what stands there."""
    game.go(cell, **how)
    game.wait(2)
    game.expect(f'button 4 {label}')


def climb(game):
    """Through a portal whose screen asks once more."""
    game.press(4)
    game.expect('view EncounterPortal')
    game.press(4)
    game.wait(2)
    game.expect('view ExplorationView')


def finish(game, seed, out, about):
    game.send('dump -')
    game.close(out, HEADER.format(seed=seed, about=about))


HEADER = '''# seed: {seed}
{about}# Run headless from the repository root with --seed {seed} and a fresh --data-dir; the test suite runs it.
# Written by scripts/play/golden_ball.py.

'''


def accepted(seed, out):
    game = Game(seed)
    game.note('A warrior rerolled until she is hardy (11 hit points or more, strength 14, toughness 13), named "A".')
    new_hero(game, lambda v: v.get('Hit points', 0) >= 11 and v.get('Strength', 0) >= 14 and v.get('Toughness', 0) >= 13)
    recruit_siblings(game)
    game.note('Out through the south gate into the fields round Gorasrod, back and forth between the gate and the copse\n'
              'to the north-west until all three are level 2; the volkhv heals them when they are hurt and can pay.')
    train(game, 2)
    game.note('Back to the volkhv once more, then out of the gate and east along the road over the Vel to Breznost.')
    game.go((22, 20))
    game.portal()
    game.shrine((175, 22))
    to_breznost(game)
    game.note('Inside the palisade, the boardwalk runs up from the gate; Milan keeps it.')
    game.expect('view ExplorationView')
    game.send('screenshot docs/screens/breznost-gate.png')
    game.note("The volkhva heals the party in the sacred grove at the top of the town.")
    game.shrine((287, 22))
    game.note("Myrene on the green beside the old well: she lost her golden ball down it, and a frog spoke from the water.")
    reach(game, (285, 15), 'Talk')
    game.send('screenshot docs/screens/breznost-green.png')
    game.press(4)
    game.expect('view EncounterMyrene', "text It was my mother's", 'button 0 Yes', 'button 2 No')
    game.send('screenshot docs/screens/quest-golden-ball-myrene.png')
    game.note('Yes: her errand is taken on, and the frog prince now waits at the bottom of the well.')
    game.press(0)
    game.expect('view ExplorationView')
    game.note('The well: on her errand the way down is found at once.')
    reach(game, (284, 14), 'Explore')
    game.press(4)
    game.expect('view EncounterWell', 'text rungs of iron', 'button 4 Go', 'button 6 Cancel')
    game.send('screenshot docs/screens/quest-golden-ball-well.png')
    game.press(4)
    game.wait(2)
    game.expect('view ExplorationView')
    game.send('screenshot docs/screens/wellbottom-arrival.png')
    game.note("North past the plunge pool to the bank of the channel, where the frog prince's toads keep the way.")
    game.go((338, 7), avoid={(339, 7)})
    game.wait(1)
    game.press(5)
    game.expect('view EncounterFixedCombat', 'text Three toads')
    game.send('screenshot docs/screens/wellbottom-toads.png')
    game.resolve(game.dump())
    game.expect('view ExplorationView')
    game.note('West through the leech mire, which bites at every step, to the old sluice lever in its alcove: pulled, it\n'
              'drains the crossing south of the court.')
    game.go((331, 4))
    game.press(3)
    game.expect('view EncounterOK', 'text built a sluice down here')
    game.press(4)
    game.expect('view ExplorationView')
    game.go((329, 5))
    game.wait(1)
    game.expect('button 4 Use')
    game.press(4)
    game.wait(2)
    GROUND[(341, 8)] = GROUND[(341, 9)] = 'caveFloor'
    game.note('Back east, over the drained crossing and into the court, where the frog prince sits with the golden ball.')
    game.go((341, 11))
    game.press(1)
    game.expect('view EncounterFixedCombatExtended', 'text Prince Kvakoslav', 'button 4 Fight')
    game.send('screenshot docs/screens/quest-golden-ball-frog-prince.png')
    game.press(4)
    game.fight()
    game.note('The golden ball lies among what the court leaves behind; the first member takes it.')
    game.resolve(game.dump(), loot=lambda: (game.expect('text Golden Ball'), game.take('Golden Ball')))
    game.note('The journal: the frog prince is beaten and the ball is won.')
    read_journal(game, 'the golden ball is won')
    game.note("Up the rungs to the green, to the volkhva for healing and to Myrene; the ball handed over from the first\n"
              "member's pack.")
    game.go((337, 1))
    game.wait(1)
    game.expect('button 4 Go')
    climb(game)
    game.shrine((287, 22))
    game.go((285, 15))
    game.wait(1)
    game.press(4)
    game.expect('view EncounterMyrene', 'text Did you find him?', 'button 2 Items')
    game.press(2)
    game.expect('view InventoryView')
    game.press(*[7] * rows_of(game.dump()).index('Golden Ball'))
    game.press(2)
    game.expect('view SelectTargetView', 'text Myrene')
    game.press(0, 8)
    game.expect('view EncounterMyrene', 'text smells of pond', 'button 4 OK')
    game.send('screenshot docs/screens/quest-golden-ball-returned.png')
    gold = game.gold()
    game.press(4)
    game.expect('view ExplorationView')
    if game.gold() != gold + 50:
        raise RuntimeError('no thanks paid')
    game.note("Her thanks were fifty gold pieces and her mother's amber pendant; the errand is done, and she says so again.")
    game.press(4)
    game.expect('view EncounterMyrene', 'text a little more carefully')
    game.press(4)
    game.note('The journal shows the errand done.')
    read_journal(game, 'has her golden ball back', of_list='quest-golden-ball-journal.png')
    finish(game, seed, out, '''\
# The golden ball, to its happy end: a new game gathers a party in Gorasrod and fights in the fields until all three
# are level 2, walks east to Breznost and meets Myrene by the old well on the green, who lost her golden ball down it.
# Her errand accepted, the well's way down is found at once; at the bottom the frog prince's toads are beaten, the
# old sluice lever beyond the leech mire drains the crossing to his court, and the frog prince himself falls and
# leaves the ball behind. Back up the well, the ball goes to Myrene, who pays her thanks; the journal follows each
# step. In the fights each member drinks a draught when badly hurt, strikes or shoots at a foe in reach, and
# otherwise steps towards the nearest foe; the waits are the frames until the next member's turn.
''')


def spotted(seed, out):
    game = Game(seed)
    game.note('A warrior rerolled until she has a sharp eye (awareness 16 or more), named "A".')
    new_hero(game, lambda v: v.get('Awareness', 0) >= 16)
    recruit_siblings(game)
    game.note('Out of the south gate and east along the road over the Vel to Breznost.')
    to_breznost(game)
    game.note('Up the boardwalk to the old well on the green, past Myrene without a word to her.')
    reach(game, (284, 14), 'Explore', avoid={(285, 15)})
    game.note('Without her errand only a sharp eye finds the way down; she looks again until she sees it.')
    looks = 0
    while True:
        game.press(4)
        game.expect('view EncounterWell')
        if 'rungs of iron' in game.dump()['texts'].get('WindowMain', ''):
            break
        looks += 1
        if looks == 1:
            game.expect('text let it be', 'button 4 OK')
            game.send('screenshot docs/screens/quest-golden-ball-well-unseen.png')
        game.press(4)
        game.expect('view ExplorationView', 'button 4 Explore')
    game.expect('text rungs of iron', 'button 4 Go', 'button 6 Cancel')
    game.note('Found: she climbs down.')
    game.press(4)
    game.wait(2)
    game.expect('view ExplorationView')
    if game.cell() != (337, 2):
        raise RuntimeError('not at the bottom of the well')
    game.note("Nobody has asked for the golden ball, so nobody keeps it at the bottom; she climbs back up, and from now\n"
              "on the well leads down at once, its name on the banner. Myrene's errand is not in the journal.")
    game.press(7)
    game.wait(1)
    game.expect('text The rungs up')
    climb(game)
    game.press(1)
    game.wait(1)
    game.expect('button 4 Go', 'text The old well')
    game.press(4)
    game.expect('view EncounterWell', 'text lead down into the dark')
    game.press(6)
    game.expect('view ExplorationView')
    game.press(0)
    game.expect('view PartyView', 'button 7 off')
    game.press(6)
    game.expect('view ExplorationView')
    finish(game, seed, out, '''\
# The golden ball's well found without Myrene's errand: a new warrior with a sharp eye and the siblings Bogdan and
# Zlata walk from Gorasrod to Breznost, she passes Myrene by and looks at the old well on the green until she spots the iron rungs inside its shaft
# (the party's best awareness against ten and three dice, at every look), climbs down to the bottom, where no frog
# prince waits while nobody has asked for the ball, and back up; the well now leads down at once.
''')


def refused(seed, out):
    game = Game(seed)
    game.note('A new game in the last save slot: a warrior, rolled once, named "A".')
    game.wait(2)
    game.expect('view TitleView')
    game.press(0, 0, 0, 0, 4, 0)
    read_beginning(game)
    recruit_siblings(game)
    game.note('Out of the south gate and east along the road over the Vel to Breznost.')
    to_breznost(game)
    game.note('Up the boardwalk to Myrene on the green; she asks for her golden ball, and the answer is no.')
    reach(game, (285, 15), 'Talk')
    game.press(4)
    game.expect('view EncounterMyrene', "text It was my mother's", 'button 0 Yes', 'button 2 No')
    game.press(2)
    game.expect('view ExplorationView')
    game.note('Asked again, she is still there and still asking; still no.')
    game.press(4)
    game.expect('view EncounterMyrene', 'text say yes this time', 'button 0 Yes', 'button 2 No')
    game.send('screenshot docs/screens/quest-golden-ball-refused.png')
    game.press(2)
    game.expect('view ExplorationView')
    game.note('The journal keeps her errand open, should the party think again.')
    read_journal(game, 'should you decide to help her', of_entry='quest-golden-ball-journal-entry.png')
    game.note('Without her errand the old well shows this party, no sharper-eyed than Zlata, nothing but water.')
    game.press(3, 7)
    game.wait(1)
    game.expect('button 4 Explore')
    game.press(4)
    game.expect('view EncounterWell', 'text let it be')
    game.press(4)
    game.expect('view ExplorationView')
    finish(game, seed, out, '''\
# The golden ball refused: a new warrior with Bogdan and Zlata walks from Gorasrod to Breznost and meets Myrene by
# the old well on the green, who lost her golden ball down it; twice she asks, and twice the answer is no. Her errand stays in the
# journal, and the well shows nothing to a party that is not looking for a way down.
''')


def first_seed_that_plays(ending, first, out, tries=30):
    """A seeded game can end badly on the way (a fight lost); the next seed is tried then."""
    for seed in range(first, first + tries):
        try:
            ending(seed, out)
            return seed
        except RuntimeError as trouble:
            Game.last.process.kill()
            print(f'{os.path.basename(out)}, seed {seed}: {trouble}', file=sys.stderr)
    raise SystemExit(f'no seed from {first} plays {os.path.basename(out)} to its end')


if __name__ == '__main__':
    first = int(sys.argv[1]) if len(sys.argv) > 1 else 1
    scripts = os.path.join(ROOT, 'scripts')
    for ending, name in [(refused, 'quest-golden-ball-refused'), (spotted, 'quest-golden-ball-well-spotted'),
                         (accepted, 'quest-golden-ball')]:
        seed = first_seed_that_plays(ending, first, os.path.join(scripts, name + '.script'))
        print(f'{name}.script: seed {seed}')
