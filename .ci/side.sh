#!/usr/bin/env bash
# The side games' checks: the character sandbox by script and in a window, the town to driving the jeep, the
# joysticks by script and in a window.
source "$(dirname "$0")/lib.sh"

step "character sandbox from the selector (app/scripts/sandbox.txt)"
rm -rf artifacts/sandbox
"${app[@]}" --headless --frames 560 --input app/scripts/sandbox.txt --data-dir artifacts/sandbox --dump-tree 550:artifacts/sandbox/tree.json
log=artifacts/sandbox/harbor.log
want '"activeScene": "Mireth"' artifacts/sandbox/tree.json
milestones "$log" 'changeState1' "Animator 'halfup_sailor': Walk" "Door 'Swinging door': open" "Animator 'halfup_sailor': Crouch" \
  "Animator 'halfup_sailor': Idle" "Door 'Swinging door': shut" "Animator 'halfup_sailor': Swing" 'Face: Angry' 'Face: Normal'
want 'atlas: 4 mesh groups now share "Atlas"' "$log"
grep -qE '^.*\[Info\] flag=True/False x=' "$log" || { echo "$log: the probe found no open point"; exit 1; }
clean "$log"

step "character sandbox in a window"
"${XVFB[@]}" "${app[@]}" --scene Mireth --frames 200 --screenshot 200:artifacts/sandbox.png --data-dir artifacts/data
shots sandbox

step "the Town card to driving the jeep from a fresh data folder (app/scripts/town-drive.txt)"
rm -rf artifacts/town
"${app[@]}" --headless --frames 1400 --input app/scripts/town-drive.txt --data-dir artifacts/town --dump-tree 1390:artifacts/town/tree.json
log=artifacts/town/harbor.log
# The town up and laid out, the weapon gift (state 7) claimed with Yes, the jeep gate (state 9) while the gift comes
# back, Yes at the gate, the crates knocked away, the way to GOAL.
milestones "$log" 'Town: the sandbox is up' 'AutoCity: 51 road pieces and ' 'changeState7' 'openVideo' 'moved to the player' \
  'changeState9' 'refreshgift: 1 gifts shown again' 'openVideo' 'unlockjeep: unlocked' 'knocked away by Jeep with 200' \
  'navtest: a path of 4 corners to GOAL (PathComplete)' 'Harbor stopped after 1400 frames'
grep -A4 '"name": "JeepAirWall"' artifacts/town/tree.json | grep -q '"activeSelf": false' || { echo "the jeep gate's barrier is still up"; exit 1; }
active WeaponGift artifacts/town/tree.json
clean "$log"

step "joysticks: a finger dragged on each side (app/scripts/joysticks.txt), from the object tree and in a window"
"${app[@]}" --headless --scene Joysticks --frames 30 --input app/scripts/joysticks.txt --dump-tree 25:artifacts/joysticks.json --data-dir artifacts/joysticks
# Left: centred at the first finger (300, 300), its stick 100 out towards (380, 380), the cursor on the finger;
# right: centred at (1000, 360), the stick at the radius, the cursor on the finger at (1200, 360).
for rect in '"screenRect": "180 180 240 240"' '"screenRect": "323 323 96 96"' '"screenRect": "366 366 28 28"' \
  '"screenRect": "880 240 240 240"' '"screenRect": "1052 312 96 96"' '"screenRect": "1186 346 28 28"'; do
  want "$rect" artifacts/joysticks.json
done
"${XVFB[@]}" "${app[@]}" --scene Joysticks --frames 30 --input app/scripts/joysticks.txt --screenshot 25:artifacts/joysticks.png --data-dir artifacts/joysticks
shots joysticks
