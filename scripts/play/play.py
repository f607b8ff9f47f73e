"""Plays the shipped game headless through the console buttons (the program's --script - reading commands as they
arrive, dump - answering with what the player sees) and writes every command it sent as a script for scripts/. It
walks by the map files, fights by stepping towards the nearest foe and striking, takes loot and gives items, so that
a quest's script can be written again whenever the world's random draws change. Needs a Release build."""
import json, subprocess, os, collections, tempfile

ROOT = os.path.abspath(os.path.join(os.path.dirname(__file__), '..', '..'))

# The ground of every map file and the tiles a party can stand on, read as the Gorasrod player reads them.
from gorasrod import LAND, GROUND as WORLD

class Game:
    current = None

    def __init__(self, seed, out):
        Game.current = self
        self.seed = seed
        self.lines = []
        self.out = out
        d = tempfile.mkdtemp()
        self.p = subprocess.Popen(['dotnet', 'run', '--project', 'src/Velisk', '-c', 'Release', '--no-build', '--',
            '--headless', '--seed', str(seed), '--data-dir', d, '--script', '-'], cwd=ROOT,
            stdin=subprocess.PIPE, stdout=subprocess.PIPE, text=True, bufsize=1)
        self.blocked = set()
        self.state = None

    def close(self):
        """Ends the game: the program stops at the end of its input."""
        try:
            self.p.stdin.close()
        except OSError:
            pass
        self.p.wait()

    def send(self, cmd, record=True):
        if record: self.lines.append(cmd)
        self.p.stdin.write(cmd + '\n'); self.p.stdin.flush()

    def comment(self, text):
        self.lines.append('')
        for t in text.split('\n'): self.lines.append('# ' + t)

    def dump(self):
        self.send('dump -', record=False)
        while True:
            line = self.p.stdout.readline()
            if not line:
                self.save(); raise SystemExit('game ended')
            line = line.strip()
            if line.startswith('{'):
                self.state = json.loads(line); return self.state

    def press(self, n, wait=0):
        self.send(f'press {n}')
        if wait: self.send(f'wait {wait}')
        return self.dump()

    def wait(self, n):
        self.send(f'wait {n}'); return self.dump()

    def expect(self, kind, *args):
        self.lines.append('expect ' + kind + ' ' + ' '.join(str(a) for a in args))

    def view(self): return self.state['view']
    def buttons(self): return self.state['buttons']
    def cell(self):
        c = self.state['party']['cell']; return (c[0], c[1])
    def text(self): return ' '.join(self.state['texts'].values())

    def save(self):
        with open(self.out, 'w') as f:
            f.write('\n'.join(merged_waits(self.lines)) + '\n')

    # --- new game
    def hit_points(self):
        return int(self.state['texts']['WindowMain'].split('Hit points: ')[1].split()[0])

    def new_game(self, least_hit_points=0):
        """A warrior named "A" in the last save slot, rerolled until the hit points are at least as given; returns the
        number of rerolls."""
        self.send('wait 2'); self.dump()
        for b in (0, 0, 0): self.press(b)
        rerolls = 0
        while self.hit_points() < least_hit_points:
            self.press(4); rerolls += 1
        self.press(0)
        self.press(4); self.press(0); self.wait(3)
        self.expect('view', 'EncounterBeginning')
        self.press(4); self.press(4); self.wait(2)
        assert self.view() == 'ExplorationView', self.state
        return rerolls

    # --- fights
    def settle(self):
        """After a fight or other interruption: back to a quiet screen."""
        for _ in range(200):
            v = self.view(); b = self.buttons()
            if v == 'ExplorationView' or (v.startswith('Encounter') and v != 'EncounterRandomCombat'):
                return
            if v == 'EncounterRandomCombat':
                self.comment('Attacked on the way: the party fights it out, each member stepping up to the nearest foe.')
                self.expect('view', 'EncounterRandomCombat')
                self.press(4, 1); self.combat(); continue
            if v == 'CombatView':
                self.combat(); continue
            if v == 'InventoryView':
                take_loot(self) if b[6] else self.press(8, 2); continue
            if b[4]:
                self.press(4, 2); continue
            if b[0]:
                self.press(0, 2); continue
            self.wait(5)
        raise SystemExit('stuck in ' + self.view())

    def combat(self):
        for _ in range(3000):
            if self.view() != 'CombatView':
                return
            c = self.state.get('combat')
            b = self.buttons()
            if not c or not b[6] or b[6] != 'Pass':
                if b[6] == 'Exit' and b[0]:
                    self.press(0, 1); continue
                if b[6] in ('Exit',) and not b[0]:
                    self.press(6, 1); continue
                self.wait(4); continue
            me = c['combatants'][c['selected']]
            foes = [x for x in c['combatants'] if not x['player'] and x['hp'][0] > 0]
            if b[0] in ('Attack', 'Fire'):
                self.press(0)
                if self.buttons()[0]:
                    self.press(0, 1)
                else:
                    self.press(6); self.press(6, 1)
                continue
            if not foes:
                self.wait(4); continue
            mx, my = me['square']
            foe = min(foes, key=lambda f: abs(f['square'][0] - mx) + abs(f['square'][1] - my))
            fx, fy = foe['square']
            options = []
            for btn, (dx, dy) in ((1, (0, 1)), (7, (0, -1)), (3, (-1, 0)), (5, (1, 0))):
                if b[btn]:
                    d = abs(fx - (mx + dx)) + abs(fy - (my + dy))
                    options.append((d, btn))
            if options:
                options.sort(); self.press(options[0][1], 1)
            else:
                self.press(6, 1)
        raise SystemExit('combat too long')

    # --- walking
    def path(self, target, avoid=()):
        start = self.cell()
        q = collections.deque([start]); prev = {start: None}
        while q:
            c = q.popleft()
            if c == target: break
            for dx, dy in ((0, 1), (0, -1), (-1, 0), (1, 0)):
                n = (c[0] + dx, c[1] + dy)
                if n in prev: continue
                if n != target and (WORLD.get(n) not in LAND or n in self.blocked or n in avoid): continue
                prev[n] = c; q.append(n)
        if target not in prev: raise SystemExit(f'no path from {start} to {target}')
        p = []; c = target
        while c != start: p.append(c); c = prev[c]
        return p[::-1]

    def goto(self, target, avoid=()):
        for _ in range(50):
            steps = self.path(target, avoid)
            interrupted = False
            for s in steps:
                c = self.cell()
                dx, dy = s[0] - c[0], s[1] - c[1]
                btn = {(0, 1): 1, (0, -1): 7, (-1, 0): 3, (1, 0): 5}[(dx, dy)]
                self.press(btn)
                if self.view() != 'ExplorationView' or self.cell() != s:
                    if self.view() == 'ExplorationView' and self.cell() != s:
                        self.wait(2)
                    if self.view() == 'ExplorationView' and self.cell() == s:
                        continue
                    if s == target and self.view() != 'EncounterRandomCombat':
                        return
                    self.settle()
                    interrupted = True
                    break
            if not interrupted:
                self.wait(2)
                if self.view() == 'EncounterRandomCombat':
                    self.settle()
                if self.cell() == target: return
        raise SystemExit('could not reach ' + str(target))

    def portal(self, target_cell):
        """Walks onto a portal and goes through."""
        self.goto(target_cell)
        self.wait(2)
        self.press(4); self.press(4); self.wait(2)
        if self.view() == 'EncounterRandomCombat': self.settle()


def merged_waits(lines):
    """Waits in a row become one: frames add up, and nothing happens between them."""
    out = []
    for line in lines:
        if line.startswith('wait ') and out and out[-1].startswith('wait '):
            out[-1] = f'wait {int(out[-1][5:]) + int(line[5:])}'
        else:
            out.append(line)
    return out

def rows(g):
    t = g.state['texts']
    r = []
    for i in range(30):
        k = f'WindowRow{i}'
        if k in t: r.append(t[k].lstrip('* ').strip())
    return r

def take_loot(g):
    for _ in range(20):
        if g.view() != 'InventoryView': return
        if g.buttons()[2] == 'Give' and rows(g):
            g.press(2); g.press(0)
        else:
            g.press(6, 2); return

def find_in_party_inventory(g, name):
    """Steps through the members in an inventory screen until the item is listed; moves the cursor onto it."""
    for _ in range(4):
        r = rows(g)
        if name in r:
            for _ in range(r.index(name)): g.press(7)
            return True
        g.press(5)
    return False
