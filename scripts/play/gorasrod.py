"""Writes the scripts of the beginning and the Gorasrod quests (scripts/beginning.script, quest-brothers*.script,
quest-cheese.script, quest-insects.script) by playing the shipped game headless through the console buttons: the
program reads the commands as they arrive (--script -) and answers each 'dump -' with what the player sees. Every
command sent is kept, so the scripts can be written again whenever the world's random draws change. It walks by
the map files, heals at Gorasrod's shrine when the party is hurt, and fights by drinking or healing when badly
hurt, casting a damaging spell, striking or shooting the weakest foe in reach, and otherwise stepping round the
battlefield's blockers towards the nearest foe. A seed whose play ends badly (a fight lost) is followed by the
next one.

    dotnet build Velisk.sln -c Release
    python3 scripts/play/gorasrod.py [SCRIPT [FIRST SEED]]     (SCRIPT: beginning, brothers, brothers_refused,
                                                              cheese or insects; all of them without one)
"""
import collections, glob, json, os, re, subprocess, sys, tempfile

ROOT = os.path.abspath(os.path.join(os.path.dirname(__file__), '..', '..'))
CONTENT = os.path.join(ROOT, 'content')

def land_tiles():
    """The tiles a party can stand on, from every TileData of the scene files."""
    tiles=set()
    for f in glob.glob(os.path.join(CONTENT,'scene','**','*.yaml'), recursive=True):
        for line in open(f):
            m=re.search(r'TileData: \{ tiles: \[([^\]]*)\](.*)\}', line)
            if m and 'isLand: true' in m.group(2):
                for t in m.group(1).split(','): tiles.add(t.strip())
    return tiles
def load_ground():
    """The Ground layers of every map file: cell -> tile name."""
    cells={}
    for f in glob.glob(os.path.join(CONTENT,'maps','*.map')):
        lines=open(f).read().split('\n')
        ox=oy=None; legend={}; layer=None; i=0; file_legend={}
        while i<len(lines):
            l=lines[i]
            if l.startswith('origin'): _,x,y=l.split(); ox,oy=int(x),int(y)
            elif l.startswith('legend'):
                m=re.match(r"legend (\S|'.') (\S+)", l)
                ch=m.group(1).strip("'") if len(m.group(1))==3 else m.group(1)
                (legend if layer else file_legend)[ch]=m.group(2)
            elif l.startswith('layer'): layer=l.split()[1]; legend={}
            elif l=='grid':
                r=0; i+=1
                while i<len(lines) and lines[i]!='':
                    if layer=='Ground':
                        for c,ch in enumerate(lines[i]):
                            t=legend.get(ch, file_legend.get(ch))
                            if t: cells[(ox+c, oy-r)]=t
                    r+=1; i+=1
                continue
            i+=1
    return cells
LAND=land_tiles(); GROUND=load_ground()
def path(a, b, blocked=(), override=None, tiles=None):
    """The shortest walk over land (or the given tiles, the sea for a ship) from a to b as moves like "R8 U6";
    override gives cells their puzzle tiles."""
    override=override or {}; tiles=tiles or LAND
    def ok(p):
        if p in blocked: return False
        t=override.get(p, GROUND.get(p))
        return t in tiles
    prev={a:None}; q=collections.deque([a])
    while q:
        cur=q.popleft()
        if cur==b: break
        for d,(dx,dy) in (('R',(1,0)),('L',(-1,0)),('U',(0,1)),('D',(0,-1))):
            n=(cur[0]+dx,cur[1]+dy)
            if n not in prev and (ok(n) or n==b):
                prev[n]=(cur,d); q.append(n)
    if b not in prev: return None
    steps=[]; cur=b
    while prev[cur]: cur,d=prev[cur]; steps.append(d)
    steps.reverse()
    out=[]
    for d in steps:
        if out and out[-1][0]==d: out[-1]=(d,out[-1][1]+1)
        else: out.append((d,1))
    return ' '.join('%s%d'%(d,n) for d,n in out)

D={'U':1,'D':7,'L':3,'R':5}
class Game:
    """The game headless on a fresh data folder, fed one command at a time; the commands that shape the play are
    kept in rec (the dumps are not: they take no frame and draw nothing)."""
    last=None
    def __init__(self, seed):
        Game.last=self
        self.p = subprocess.Popen(['dotnet', os.path.join(ROOT,'src','Velisk','bin','Release','net10.0','Velisk.dll'),
            '--headless','--seed',str(seed),'--data-dir',tempfile.mkdtemp(prefix='velisk-play-'),'--content',CONTENT,
            '--script','-'], stdin=subprocess.PIPE, stdout=subprocess.PIPE, stderr=subprocess.PIPE, text=True, bufsize=1, cwd=ROOT)
        self.rec=[]
        self.last=None
    def send(self, line, record=True):
        if record: self.rec.append(line)
        self.p.stdin.write(line+'\n'); self.p.stdin.flush()
    def dump(self):
        self.send('dump -', record=False)
        line=self.p.stdout.readline()
        if not line:
            raise RuntimeError('game ended: '+self.p.stderr.read())
        self.last=json.loads(line)
        return self.last
    def press(self, n): self.send('press %d'%n)
    def wait(self, n): self.send('wait %d'%n)
    def comment(self, text): self.rec.append('# '+text)
    def raw(self, line): self.rec.append(line)
    def close(self):
        try:
            self.p.stdin.close(); self.p.wait(5)
        except Exception: self.p.kill()

def enemies_and_me(d):
    c=d['combat']; cs=c['combatants']; me=cs[c['selected']]
    foes=[x for x in cs if not x['player'] and x['hp'][0]>0]
    return me, foes

HEALS_ITEMS={'Healing Draught','Strong Healing Draught'}
HEAL_SPELLS={'Warm Hands','Herb Poultice','Minor Healing','Healing','Second Wind'}
DAMAGE_SPELLS={'Spark Bolt','Fireball','Leech','Thunderbolt','Hail of Arrows','Venom Dart','Frost Grip','Sparks'}
def dist(a,b): return abs(a[0]-b[0])+abs(a[1]-b[1])

class Player:
    """Plays the party's side and every screen a fight brings, recording every command."""
    def __init__(self, g):
        self.g=g; self.fights=0; self.defeats=0; self.passes=0; self.drink_at=40; self.stop_on_defeat=True
    def settle(self):
        """Runs frames until some screen asks for a command; returns the dump."""
        g=self.g
        for _ in range(400):
            d=g.dump()
            if any(b is not None for b in d['buttons']):
                return d
            g.wait(10)
        raise RuntimeError('nothing comes on: '+json.dumps(g.last)[:300])
    def first_step(self, d, me, foes):
        """The first move of a shortest way to a square next to a foe, or None."""
        c=d['combat']; blocked={tuple(x) for x in c.get('blockers',[])}
        occupied={tuple(x['square']) for x in c['combatants'] if x['hp'][0]>0 and x is not me}
        goals={(f['square'][0]+dx,f['square'][1]+dy) for f in foes for dx in (-1,0,1) for dy in (-1,0,1)}
        start=tuple(me['square'])
        if start in goals: return None
        import collections
        prev={start:None}; q=collections.deque([start])
        while q:
            cur=q.popleft()
            if cur in goals:
                while prev[cur]!=start: cur=prev[cur]
                dx=cur[0]-start[0]; dy=cur[1]-start[1]
                return {(1,0):5,(-1,0):3,(0,1):1,(0,-1):7}[(dx,dy)]
            for dx,dy in ((1,0),(-1,0),(0,1),(0,-1)):
                n=(cur[0]+dx,cur[1]+dy)
                if 0<=n[0]<7 and 0<=n[1]<7 and n not in prev and n not in blocked and n not in occupied:
                    prev[n]=cur; q.append(n)
        return None
    def menu_pick(self, names, confirm):
        """In an open combat menu, selects the first row whose name is in names and confirms it when it can."""
        g=self.g; d=g.dump()
        rows=[d['texts'].get('WindowRow%d'%i) for i in range(16)]
        rows=[r for r in rows if r]
        for i,r in enumerate(rows):
            name=r.split(' (')[0].lstrip('* ').strip()
            if name in names:
                for _ in range(i): g.press(7)
                d=g.dump()
                if d['buttons'][0]==confirm:
                    g.press(0); return True
                break
        g.press(6); return False
    def aim(self, d, target):
        """Moves the targeting cursor from the attack's first target to the target square, round blockers."""
        g=self.g
        c=d['combat']; blocked={tuple(x) for x in c.get('blockers',[])}
        me,foes=enemies_and_me(d)
        # the cursor starts on the nearest foe (the fight's own choice); find it by the combat text
        text=g.dump()['texts'].get('CombatText','')
        start=None
        for f in sorted(foes,key=lambda f: dist(f['square'],me['square'])):
            if text.startswith(f['name']) and ('HP: %d)'%f['hp'][0]) in text:
                start=tuple(f['square']); break
        if start is None or start==target: return
        import collections
        prev={start:None}; q=collections.deque([start])
        while q:
            cur=q.popleft()
            if cur==target: break
            for dx,dy in ((1,0),(-1,0),(0,1),(0,-1)):
                n=(cur[0]+dx,cur[1]+dy)
                if 0<=n[0]<7 and 0<=n[1]<7 and n not in prev and n not in blocked:
                    prev[n]=cur; q.append(n)
        if target not in prev: return
        steps=[]; cur=target
        while prev[cur]:
            p=prev[cur]; steps.append({(1,0):5,(-1,0):3,(0,1):1,(0,-1):7}[(cur[0]-p[0],cur[1]-p[1])]); cur=p
        for s_ in reversed(steps): g.press(s_)
    def combat_turn(self, d):
        g=self.g; b=d['buttons']
        if b[6]!='Pass':
            if b[6] in ('Cancel','Exit'): g.press(6); return
            g.wait(10); return
        me,foes=enemies_and_me(d)
        low = me['hp'][0]*100 < me['hp'][1]*self.drink_at
        # a draught or spell used at once, without a target, ends the turn and leaves nothing to cancel
        if low and b[2]=='Items':
            g.press(2)
            if self.menu_pick(HEALS_ITEMS,'Use'):
                d2=g.dump()
                if d2['buttons'][0] in ('Heal','Target'): g.press(0); self.passes=0; return
                if not d2['buttons'][6]: self.passes=0; return
                g.press(6)
            d=g.dump(); b=d['buttons']
        if low and b[8]=='Spells':
            g.press(8)
            if self.menu_pick(HEAL_SPELLS,'Cast'):
                d2=g.dump()
                if d2['buttons'][0] in ('Heal',): g.press(0); self.passes=0; return
                if not d2['buttons'][6]: self.passes=0; return
                g.press(6)
            d=g.dump(); b=d['buttons']
        if b[8]=='Spells' and foes:
            g.press(8)
            if self.menu_pick(DAMAGE_SPELLS,'Cast'):
                d2=g.dump()
                if d2['buttons'][0]=='Target': g.press(0); self.passes=0; return
                if not d2['buttons'][6]: self.passes=0; return
                g.press(6); d2=g.dump()
                if d2['buttons'][6] in ('Cancel','Exit'): g.press(6)
            d=g.dump(); b=d['buttons']
        if b[0] in ('Attack','Fire'):
            melee = b[0]=='Attack'
            reach=[f for f in foes if not melee or max(abs(f['square'][0]-me['square'][0]),abs(f['square'][1]-me['square'][1]))<=1]
            g.press(0)
            if reach:
                tgt=min(reach,key=lambda f:(f['hp'][0], dist(f['square'],me['square'])))
                self.aim(d, tuple(tgt['square']))
            d2=g.dump()
            if d2['buttons'][0]=='Target':
                g.press(0); self.passes=0; return
            g.press(6); d=g.dump(); b=d['buttons']
        moves=d['combat']['moves']
        if foes and moves>0 and (moves>=2 or self.passes>=2):
            step=self.first_step(d,me,foes)
            if step is not None and b[step]:
                g.press(step); return
        self.passes+=1
        g.press(6)
    def handle(self, d):
        """One step of whatever screen is up; False when back on the map."""
        g=self.g; v=d['view']; b=d['buttons']
        if v=='ExplorationView': return False
        if v=='EncounterRandomCombat': self.fights+=1; self.passes=0; g.press(4); return True
        if v=='CombatView': self.combat_turn(d); return True
        if v=='VictoryView':
            if any('been defeated' in t for t in d['texts'].values()):
                self.defeats+=1
                if self.stop_on_defeat: raise RuntimeError('defeated at fight %d'%self.fights)
            g.press(4); return True
        if v=='LevelUpView': g.press(4); return True
        if v=='InventoryView':
            # loot: leave it (the gold is already paid)
            for n in (8,6):
                if b[n]: g.press(n); return True
        if v=='AlertView':
            for n in (4,0,2): 
                if b[n]: g.press(n); return True
        raise RuntimeError('unhandled view %s %s'%(v,b))
    def resolve(self):
        while True:
            d=self.settle()
            if not self.handle(d): return d
    def walk(self, route):
        """Moves like "R8 U6"; fights on the way are played, then the walk goes on."""
        g=self.g
        for tok in route.split():
            d=tok[0]; n=int(tok[1:]) if len(tok)>1 else 1
            for _ in range(n):
                dd=self.resolve()
                if dd['buttons'][D[d]] is None:
                    raise RuntimeError('cannot go %s at %s'%(d, dd['party']['cell']))
                g.press(D[d])
        return self.resolve()


def cell(d): return tuple(d['party']['cell'])

class Quest(Player):
    """Routes, portals and the town's services on top of the fight player; every check it makes is written into
    the script as an expect line."""
    def expect_view(self, name):
        d=self.g.dump()
        if d['view']!=name: raise RuntimeError('expected view %s, got %s %s'%(name,d['view'],d['buttons']))
        self.g.raw('expect view '+name); return d
    def expect_text(self, text):
        d=self.g.dump()
        if not any(text in t for t in d['texts'].values()): raise RuntimeError('no text %r in %s'%(text, list(d['texts'].values())[:3]))
        self.g.raw('expect text '+text); return d
    def expect_button(self, n, label):
        d=self.g.dump()
        if d['buttons'][n]!=label: raise RuntimeError('button %d is %r, not %r'%(n,d['buttons'][n],label))
        self.g.raw('expect button %d %s'%(n,(label or 'off').replace('\n','\\n'))); return d
    def shot(self, name): self.g.raw('screenshot docs/screens/%s.png'%name)
    def new_game(self, job_presses=(0,0,0,0,4,0), first=True):
        g=self.g
        if first:
            g.send('wait 2')
        self.expect_view('TitleView')
        for n in job_presses: g.press(n)
        g.wait(3); self.expect_view('EncounterBeginning')
        g.press(4); g.press(4); g.wait(2)
        return self.expect_view('ExplorationView')
    def goto(self, target, override=None):
        d=self.resolve()
        route=path(cell(d), tuple(target), override=override or OVERRIDES)
        if route is None: raise RuntimeError('no way from %s to %s'%(cell(d),target))
        d=self.walk(route)
        if cell(d)!=tuple(target): raise RuntimeError('walked to %s, not %s'%(cell(d),target))
        return d
    def portal(self):
        g=self.g; d=self.resolve()
        if d['buttons'][4]!='Go': raise RuntimeError('no portal at %s'%(cell(d),))
        g.press(4); g.press(4); g.wait(2)
        return self.resolve()
    def members(self): return self.g.dump()['party']['members']
    def hp_share(self):
        m=self.members(); return sum(x['hp'][0] for x in m)/sum(x['hp'][1] for x in m)
    def someone_down(self): return any(x['hp'][0]<=0 for x in self.members())
OVERRIDES={(238,11):'doorClosed',(233,130):'caveFloor',(225,130):'caveWall'}

BLURBS={'Bogdan':"A miller's son",'Zlata':'Zlata fletches','Miroslav':'A pedlar of charms'}
def recruit(Q, names):
    g=Q.g
    Q.goto((167,7)); Q.expect_button(4,'Go'); g.press(4); Q.expect_view('EncounterInn')
    for name in names:
        for _ in range(4):
            d=g.dump()
            if any(BLURBS[name] in t for t in d['texts'].values()): break
            g.press(5)
        Q.expect_text(BLURBS[name]); g.press(0)
    g.press(6); return Q.resolve()

# the way out of each underground map and the overland cell that leads back in
EXITS={'MapAspisCave':((229,112),(30,12)), 'MapKurgan':((231,1),(16,34))}

def heal(Q, back_to=None):
    """To the shrine of Gorasrod and back to where the party was: on the overland, in the Kurgan or the cave."""
    g=Q.g; d=Q.resolve(); here=cell(d); onmap=d['party']['map']
    if onmap in EXITS:
        Q.goto(EXITS[onmap][0]); Q.portal()
    if onmap!='MapGorasrod':
        Q.goto((22,20)); Q.portal()
    Q.goto((175,22)); d=Q.resolve()
    if d['buttons'][4]!='Heal': raise RuntimeError('no shrine: %s'%d['buttons'])
    g.press(4); d=g.dump()
    if d['buttons'][0]=='Yes': g.press(0); d=Q.resolve()
    else: raise RuntimeError('the shrine cannot be paid: %s'%d['party']['gold'])
    if onmap!='MapGorasrod':
        Q.goto((175,0)); Q.portal()
    if onmap in EXITS:
        Q.goto(EXITS[onmap][1]); Q.portal()
    if onmap!='MapGorasrod' or back_to:
        Q.goto(back_to or here)
    return Q.resolve()

def mend(Q, below=0.6):
    """A trip to the shrine when the party is hurt or someone is down."""
    if Q.hp_share()<below or Q.someone_down(): heal(Q)

def grind(Q, loop, until_level, heal_below=0.5, max_rounds=400):
    """Walks the loop over and over, fighting what comes, until every member has the level; heals on the way."""
    g=Q.g; start=cell(Q.resolve())
    for _ in range(max_rounds):
        m=Q.members()
        if min(x['level'] for x in m)>=until_level: return
        if Q.hp_share()<heal_below or Q.someone_down():
            heal(Q, back_to=start)
        Q.walk(loop)
    raise RuntimeError('grinding did not reach level %d: %s'%(until_level, Q.members()))

def step_into(Q, direction, view):
    """One step onto an encounter that opens by itself (or with its centre button); a random fight on the step is
    fought first. Checks the encounter's screen."""
    g=Q.g; Q.resolve()
    g.press(D[direction]); g.wait(2)
    for _ in range(2000):
        d=Q.settle()
        if d['view']==view: break
        if d['view']=='ExplorationView':
            if d['buttons'][4]: g.press(4); continue
            raise RuntimeError('no %s at %s'%(view, cell(d)))
        Q.handle(d)
    return Q.expect_view(view)

def fight_here(Q):
    """The Fight button of a fixed fight, the fight played, back on the map."""
    Q.expect_button(4,'Fight'); Q.g.press(4)
    return Q.resolve()

def journal(Q, label, words):
    g=Q.g
    Q.resolve(); g.press(0); Q.expect_view('PartyView'); Q.expect_button(7,'Journal'); g.press(7); Q.expect_view('JournalView')
    d=g.dump()
    for _ in range(10):
        # the selected entry's icon and vignette show; Info tells its story
        g.press(4); d=g.dump()
        if any(words in t for t in d['texts'].values()): break
        g.press(0); g.press(7)
    Q.expect_text(words)
    return d

def journal_close(Q):
    g=Q.g; g.press(0); Q.expect_view('JournalView'); g.press(6); return Q.resolve()

def write_script(g, path, seed, header):
    """The recorded commands as a script: the header, the seed, consecutive waits merged."""
    out=['# seed: %d'%seed]+['# '+l if l else '#' for l in header.strip('\n').split('\n')]+['']
    for line in g.rec:
        if line.startswith('wait ') and out and out[-1].startswith('wait '):
            out[-1]='wait %d'%(int(out[-1].split()[1])+int(line.split()[1])); continue
        if line.startswith('# '):
            out += ['', line]; continue
        out.append(line)
    open(path,'w').write('\n'.join(out)+'\n')

def fast_combat(Q):
    """Fast combat on from the title's options, so the long scripts' fights take fewer frames."""
    g=Q.g
    g.send('wait 2'); Q.expect_view('TitleView')
    g.press(6); Q.expect_view('MenuView'); g.press(7); g.press(7); Q.expect_button(4,'Toggle'); g.press(4)
    Q.expect_text('Fast combat: ON'); g.press(8)

SCRIPTS=os.path.join(ROOT,'scripts')+os.sep
HUNTER=(0,0,3,0,0,4,0)
SOLDIER=(0,0,0,0,4,0)

def talk(Q, view, button=4):
    Q.resolve(); Q.expect_button(button, 'Talk' if view!='EncounterBecc' else 'Explore'); Q.g.press(button); return Q.expect_view(view)

def take_loot(Q, name):
    """On a loot screen: the item of that name from the pile to the first member with room."""
    g=Q.g; d=g.dump()
    rows=[d['texts'].get('WindowRow%d'%i) for i in range(16)]
    rows=[r for r in rows if r]
    i=[k for k,r in enumerate(rows) if name in r][0]
    for _ in range(i): g.press(7)
    Q.expect_button(2,'Give'); g.press(2); Q.expect_view('SelectTargetView'); g.press(0)
    return Q.expect_view('InventoryView')

def buy(Q, name, count):
    """In a shop: count items of that name from the stock, each to the first member with room."""
    g=Q.g
    for _ in range(count):
        d=g.dump(); rows=[d['texts'].get('WindowRow%d'%i) for i in range(16)]; rows=[r for r in rows if r]
        idx=[k for k,r in enumerate(rows) if r.startswith(name)]
        for _ in range(idx[0]): g.press(7)
        Q.expect_button(2,'Buy'); g.press(2); Q.expect_view('SelectTargetView')
        for _ in range(3):
            if g.dump()['buttons'][0]=='Buy': break
            g.press(5)
        Q.expect_button(0,'Buy'); g.press(0); Q.expect_view('InventoryView')

QUESTITEMS={'Quern'}   # a quest's object is only given on, never dropped

def give_all(Q, name, receiver, limit=99):
    """Hands every item of that name in the party's packs to the receiver, member by member."""
    g=Q.g; given=0
    for member in range(3):
        sel=0
        while given<limit:
            d=g.dump()
            rows=[d['texts'].get('WindowRow%d'%i) for i in range(16)]
            rows=[r for r in rows if r]
            idx=[k for k,r in enumerate(rows) if r.lstrip('* ').startswith(name)]
            if not idx: break
            while sel<idx[0]: g.press(7); sel+=1
            while sel>idx[0]: g.press(1); sel-=1
            Q.expect_button(2,'Give' if name in QUESTITEMS else 'Give\nDrop'); g.press(2); Q.expect_view('SelectTargetView'); g.press(0)
            given+=1
            sel=min(sel, len(rows)-2)
        if given>=limit: break
        g.press(5)
    return given

def milos_errand(Q, shots):
    """From Gorasrod: Milos's errand taken, Walek beaten in the Kurgan, the quern taken from the niche and handed over."""
    g=Q.g
    g.comment("To Milos before his house east of the square: he tells of Walek and the quern, and the errand is taken.")
    Q.goto((183,14)); talk(Q,'EncounterMilos'); Q.expect_text('Fetch it back for me?')
    if shots: Q.shot('quest-brothers-milos')
    g.press(0); Q.expect_view('ExplorationView')
    talk(Q,'EncounterMilos'); Q.expect_text('Walek will be in the deepest room'); Q.expect_button(2,'Items'); g.press(6); Q.resolve()
    g.comment("Out of the south gate, north up the hill road to the Kurgan and down its stairs; fights on the way are fought.")
    Q.goto((175,0)); Q.portal()
    Q.goto((16,34)); Q.expect_text('The Kurgan'); Q.portal(); mend(Q)
    g.comment("Through the barrow to Walek's room in the north-east; he sits on the tomb before the niche.")
    Q.goto((241,26)); mend(Q, 0.8); d=step_into(Q,'U','EncounterFixedCombatExtended'); Q.expect_text('Milos sent you?')
    if shots: Q.shot('quest-brothers-walek')
    fight_here(Q)
    mend(Q)
    g.comment("Walek is gone; past his tomb into the niche, where the quern lies, and the quern into the pack.")
    Q.goto((241,28)); Q.goto((243,28)); Q.expect_button(4,'Take'); g.press(4); Q.expect_text("the brothers' quern"); g.press(4)
    Q.expect_view('InventoryView'); take_loot(Q,'Quern'); g.press(6); Q.resolve()
    g.comment("Back up the stairs, down the hill road and in at the south gate.")
    Q.goto((231,1)); Q.portal()
    Q.goto((22,20)); Q.portal()
    g.comment("Milos has heard that Walek was found; the quern handed over, he pays 150 gold.")
    Q.goto((183,14)); talk(Q,'EncounterMilos'); Q.expect_text("You've seen him, then?")
    g.press(2); Q.expect_view('InventoryView')
    if give_all(Q,'Quern','Milos')!=1: raise RuntimeError('no quern to give')
    g.press(8); Q.expect_view('EncounterMilos'); Q.expect_text("Father's quern"); Q.expect_button(4,'OK')
    if shots: Q.shot('quest-brothers-delivered')
    gold=g.dump()['party']['gold']; g.press(4); d=Q.resolve()
    if d['party']['gold']!=gold+150: raise RuntimeError('Milos paid %d'%(d['party']['gold']-gold))
    return d

def brothers(seed):
    g=Game(seed); Q=Quest(g)
    g.comment("A new game in the last save slot: a soldier named \"A\"; the beginning read, Bogdan and Zlata recruited at the Goat and Barrel.")
    Q.new_game(SOLDIER); recruit(Q,['Bogdan','Zlata'])
    milos_errand(Q, True)
    g.comment("Done: Milos has his last word, and the journal shows the errand finished.")
    talk(Q,'EncounterMilos'); Q.expect_text('Walek sent word from Breznost'); g.press(4); Q.resolve()
    journal(Q,'Broke up Brothers','The quern is back on Milos'); journal_close(Q)
    write_script(g, SCRIPTS+'quest-brothers.script', seed, HEADER_BROTHERS); g.close()

HEADER_BROTHERS='''The broke-up brothers: a new game with Bogdan and Zlata from the inn, Milos's errand taken before his house east
of the square, which puts Walek and the quern into the Kurgan; out of the south gate and up the hill road to the
barrow, through it to Walek on his tomb in the deepest room, Walek beaten, the quern taken from the niche behind
him, and back to Milos, who takes it and pays 150 gold. Random fights on the way are fought through the buttons.
The presses were recorded from a play of this seed; run headless from the repository root with a fresh
--data-dir. tests/Velisk.Tests runs it with every script.'''


def brothers_refused(seed):
    g=Game(seed); Q=Quest(g)
    g.comment('A new game: a soldier named "A", the beginning read, Bogdan and Zlata recruited at the Goat and Barrel.')
    Q.new_game(SOLDIER); recruit(Q,['Bogdan','Zlata'])
    g.comment("Milos tells of Walek and the quern; No: the errand is refused, and Walek and the quern stay out of the Kurgan.")
    Q.goto((183,14)); talk(Q,'EncounterMilos'); Q.expect_text('Fetch it back for me?'); Q.expect_button(0,'Yes'); Q.expect_button(2,'No')
    g.press(2); Q.expect_view('ExplorationView')
    g.comment("Asked again he says so, and No again leaves it at that.")
    talk(Q,'EncounterMilos'); Q.expect_text('Changed your mind?'); g.press(2); Q.expect_view('ExplorationView')
    g.comment("The journal lists the errand as told and not taken.")
    journal(Q,'Broke up Brothers','has not taken up his errand'); Q.shot('quest-brothers-refused-journal'); journal_close(Q)
    g.comment("In the Kurgan the deepest room is empty: no Walek on his tomb, no quern in the niche behind it.")
    Q.goto((175,0)); Q.portal(); Q.goto((16,34)); Q.portal()
    Q.goto((241,27)); Q.expect_view('ExplorationView'); Q.goto((243,28)); Q.expect_button(4,None)
    write_script(g, SCRIPTS+'quest-brothers-refused.script', seed, HEADER_REFUSED); g.close()

HEADER_REFUSED='''The broke-up brothers refused: a new game, Milos asked twice and told No both times; the journal lists the
errand as not taken up, and in the Kurgan the deepest room holds neither Walek nor the quern. Random fights on
the way to the barrow are fought through the buttons. The presses were recorded from a play of this seed; run
headless from the repository root with a fresh --data-dir.'''

def cheese(seed):
    g=Game(seed); Q=Quest(g)
    g.comment('A new game: a soldier named "A"; the beginning read, Bogdan and Zlata recruited at the Goat and Barrel.')
    Q.new_game(SOLDIER); recruit(Q,['Bogdan','Zlata'])
    g.comment("Becc in the barn's doorway by the south-east wall: ten gold a cheese, and the tome for the thirtieth.")
    Q.goto((187,2)); talk(Q,'EncounterBecc'); Q.expect_text('Ten gold a cheese'); Q.shot('quest-cheese-becc'); g.press(4); Q.resolve()
    g.comment("Gold for the cheeses first: Milos's errand in the Kurgan pays 150.")
    milos_errand(Q, False)
    count=0; rounds=0
    while count<30:
        rounds+=1
        g.comment("Dana's cheese stall on the square has eight cheeses whenever the party comes back to town.")
        Q.goto((179,16)); Q.expect_button(4,'Shop'); g.press(4); Q.expect_view('InventoryView')
        if rounds==1: Q.expect_text('Cheese (12)'); Q.shot('quest-cheese-stall')
        want=min(8, 30-count, g.dump()['party']['gold']//12)
        buy(Q,'Cheese',want); g.press(8); Q.resolve()
        g.comment("To Becc with %d cheeses."%want)
        Q.goto((187,2)); talk(Q,'EncounterBecc'); g.press(2); Q.expect_view('InventoryView')
        given=give_all(Q,'Cheese','Becc'); g.press(8); Q.expect_view('EncounterBecc')
        count+=given
        if count<30:
            Q.expect_text('That makes %d in the larder'%count)
        else:
            Q.expect_text('Thirty!'); Q.shot('quest-cheese-tome')
        g.press(4); Q.resolve()
        if count<30:
            g.comment("Out of the south gate and in again, and the stall has cheese again.")
            Q.goto((175,0)); Q.portal(); Q.goto((22,20)); Q.portal()
    g.comment("The tome is the hero's; Becc pays for every cheese again after it.")
    Q.goto((175,0)); Q.portal(); Q.goto((22,20)); Q.portal()
    Q.goto((179,16)); g.press(4); buy(Q,'Cheese',1); g.press(8); Q.resolve()
    Q.goto((187,2)); talk(Q,'EncounterBecc'); Q.expect_text('Does the tome serve you well?')
    gold=g.dump()['party']['gold']; g.press(2); give_all(Q,'Cheese','Becc'); g.press(8)
    Q.expect_text('still counting'); d=g.dump()
    if d['party']['gold']!=gold+10: raise RuntimeError('not paid after the tome')
    g.press(4); Q.resolve()
    write_script(g, SCRIPTS+'quest-cheese.script', seed, HEADER_CHEESE); g.close()

HEADER_CHEESE='''The cheeses and the tome: a new game with Bogdan and Zlata, Becc met in the barn's doorway; Milos's errand done
for gold; then cheeses bought at Dana's stall on the square, eight whenever the party comes back to town, and
handed to Becc: ten gold each until the delivery that reaches thirty, which brings the tome and no gold; after it
a cheese is paid again. The presses were recorded from a play of this seed; run headless from the repository root
with a fresh --data-dir.'''

def beginning(seed):
    g=Game(seed); Q=Quest(g)
    g.send('wait 2'); Q.expect_view('TitleView')
    for n in SOLDIER: g.press(n)
    g.wait(3)
    g.comment("A new game opens with the beginning on the starting cell: the road to Gorasrod, then who has work.")
    Q.expect_view('EncounterBeginning'); Q.expect_text('you come up the hill road to Gorasrod'); Q.expect_button(4,'OK'); Q.shot('beginning-road')
    g.press(4); Q.expect_text('Bratan by the goat pen'); Q.shot('beginning-work'); g.press(4); g.wait(2)
    Q.expect_view('ExplorationView')
    g.comment("Seen once: stepping off the cell and back shows nothing.")
    g.press(5); g.press(3); g.wait(2); Q.expect_view('ExplorationView'); Q.expect_button(4,None)
    g.comment("Saved, back to the title without saving again, the slot loaded: on the starting cell again, and still nothing.")
    g.press(2); Q.expect_view('AlertView'); g.press(0); Q.resolve()
    g.press(6); Q.expect_view('MenuView'); g.press(1); g.press(4); Q.expect_text('Exit game without saving?'); g.press(0); g.wait(2)
    Q.expect_view('TitleView'); g.press(2); Q.expect_view('LoadGameView'); Q.expect_button(2,'Load'); g.press(2); g.wait(3)
    Q.expect_view('ExplorationView')
    g.press(5); g.press(3); g.wait(2); Q.expect_view('ExplorationView'); Q.expect_button(4,None)
    write_script(g, SCRIPTS+'beginning.script', seed, HEADER_BEGINNING); g.close()

HEADER_BEGINNING='''The beginning: a new game opens with a scene of two pages on the starting cell before the Goat and Barrel; once
read it is gone, also from a saved game loaded again, and only a new game brings it back (tests/Velisk.Tests/Encounters/BeginningTests.cs). Run headless from the
repository root with a fresh --data-dir.'''


def insects(seed):
    g=Game(seed); Q=Quest(g)
    g.comment("Fast combat on in the title's options, then a new game: a hunter named \"A\"; the beginning read, Bogdan and Zlata recruited at the Goat and Barrel.")
    fast_combat(Q)
    Q.new_game(HUNTER, first=False); recruit(Q,['Bogdan','Zlata'])
    g.comment("Jaris before his house in the north-west tells of the rift, and the errand is taken.")
    Q.goto((165,21)); talk(Q,'EncounterJaris'); Q.expect_text('Will you go down and put an end to it?'); Q.shot('quest-insects-jaris')
    g.press(0); Q.expect_view('ExplorationView')
    talk(Q,'EncounterJaris'); Q.expect_text('The mother of the swarm will be deep down'); g.press(4); Q.resolve()
    g.comment("Out of the south gate and across the fields to the meadow: the rift stands open now.")
    Q.goto((175,0)); Q.portal()
    Q.goto((30,13)); Q.shot('quest-insects-rift'); Q.goto((30,12)); Q.expect_text('A rift in the meadow'); Q.expect_button(4,'Go')
    g.comment("Jaris said not to go down green: the party grows on the fields round the meadow, then in the Reed Marsh south of it, with a visit to the shrine of Gorasrod whenever it is hurt.")
    Q.goto((28,14)); grind(Q, 'R4 L4', 2, heal_below=0.8)
    grind(Q, 'R4 L4', 3, heal_below=0.8)
    Q.goto((30,7)); grind(Q, 'R3 L3', 4, heal_below=0.8)
    heal(Q, back_to=(30,12))
    g.comment("Down the rift into the insects' cave.")
    Q.goto((30,12)); Q.portal(); Q.expect_view('ExplorationView'); Q.shot('quest-insects-cave')
    g.comment("North up the beetles' corridor, where two of them dig; then the warning scratched at the mouth of the lever hall.")
    Q.goto((230,124)); step_into(Q,'U','EncounterFixedCombat'); Q.expect_text('blue iron'); fight_here(Q)
    step_into(Q,'U','EncounterOK'); Q.expect_text('Three levers'); g.press(4); Q.resolve()
    g.comment("The levers stand down, up, down: the west and the east one thrown, all are up and the wax seal east into the nest opens.")
    Q.goto((227,131)); Q.expect_button(4,'Use'); Q.shot('quest-insects-levers'); g.press(4); Q.resolve()
    Q.goto((231,131)); Q.expect_button(4,'Use'); g.press(4); Q.resolve()
    g.comment("Back to the shrine if the beetles hurt the party, then through the open seal to the aspis on its eggs.")
    mend(Q, 0.95)
    Q.goto((234,130)); Q.shot('quest-insects-nest')
    Q.goto((235,131)); step_into(Q,'R','EncounterFixedCombatExtended'); Q.expect_text('crouches the aspis'); Q.shot('quest-insects-aspis'); fight_here(Q)
    g.comment("The aspis is dead; its hoard lies in the niche behind it.")
    Q.goto((237,134)); Q.expect_button(4,'Search'); g.press(4); Q.expect_text('kept what it took'); g.press(4); Q.resolve()
    g.comment("Up the rift, back to Gorasrod and to Jaris, who pays the town's hundred gold.")
    Q.goto((229,112)); Q.portal(); Q.goto((22,20)); Q.portal()
    Q.goto((165,21)); talk(Q,'EncounterJaris'); Q.expect_text("It's dead, isn't it?"); Q.shot('quest-insects-killed')
    gold=g.dump()['party']['gold']; g.press(4); d=Q.resolve()
    if d['party']['gold']!=gold+100: raise RuntimeError('Jaris paid %d'%(d['party']['gold']-gold))
    talk(Q,'EncounterJaris'); Q.expect_text('nothing comes up it any more'); g.press(4); Q.resolve()
    g.comment("The journal shows the invasion ended.")
    journal(Q,'Insect Invasion',"Jaris has paid the town's hundred gold"); Q.shot('quest-insects-journal'); journal_close(Q)
    write_script(g, SCRIPTS+'quest-insects.script', seed, HEADER_INSECTS); g.close()

HEADER_INSECTS='''The insect invasion: fast combat on, a new game with a hunter, Bogdan and Zlata from the inn; Jaris's errand
taken, which opens the rift on the meadow south-east of Gorasrod. The party levels through play to level 4 on the
fields round the meadow and in the Reed Marsh, healed at the shrine when hurt; down the rift into the insects'
cave, past the tunnel beetles, the wax seal opened with the levers, the aspis beaten in its nest and its hoard
searched; back up and to Jaris, who pays a hundred gold, and the journal shows it done. Every fight is played
through the buttons. The presses were recorded from a play of this seed; run headless from the repository
root with a fresh --data-dir.'''


SEEDS={'beginning':1,'brothers':1,'brothers_refused':1,'cheese':2,'insects':2}

def first_seed_that_plays(which, first, tries=30, plays=None):
    """Plays the script of that name (a function of plays, this module's own by default) from the first seed on,
    until a seed plays through; says where and at which levels each failed seed stopped."""
    for seed in range(first, first+tries):
        try:
            (plays or globals())[which](seed); return seed
        except RuntimeError as trouble:
            where=((Game.last.last or {}).get('party') or {})
            print('%s, seed %d: %s (%s %s, levels %s)'%(which, seed, trouble, where.get('map'), where.get('cell'),
                  [m['level'] for m in where.get('members', [])]), file=sys.stderr)
            Game.last.p.kill()
    raise SystemExit('no seed from %d plays %s to its end'%(first, which))

def main(seeds, plays=None):
    """The command line of a player: [SCRIPT [FIRST SEED [TRIES]]], every script of seeds without one."""
    chosen=[sys.argv[1]] if len(sys.argv)>1 else list(seeds)
    for which in chosen:
        first=int(sys.argv[2]) if len(sys.argv)>2 else seeds[which]
        tries=int(sys.argv[3]) if len(sys.argv)>3 else 30
        print('%s: seed %d'%(which, first_seed_that_plays(which, first, tries, plays)))

if __name__=='__main__':
    main(SEEDS)
