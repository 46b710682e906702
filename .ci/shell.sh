#!/usr/bin/env bash
# The shell's checks: the first object tree, the play path from launch on the kestra channel, the overseas
# channel, and the health panel and the selector in a window.
source "$(dirname "$0")/lib.sh"

# The dump escapes non-ASCII text: "\u9009\u62E9\u6E38\u620F" is the selector's title, 选择游戏.
step "headless run with an object tree"
"${app[@]}" --headless --frames 120 --dump-tree 120:artifacts/tree.json --data-dir artifacts/data
for w in '"frame": 120' '"activeScene": "Select"' '"name": "Main Camera"' '"name": "Constant"' '"name": "RewardNode"' '"text": "\u9009\u62E9\u6E38\u620F"' '"activeInHierarchy": true'; do
  want "$w" artifacts/tree.json
done

step "scripted play path from launch (app/scripts/launch.txt, channel kestra)"
"${app[@]}" --headless --frames 270 --channel kestra --input app/scripts/launch.txt --data-dir artifacts/launch \
  --dump-tree 60:artifacts/launch-60.json --dump-tree 220:artifacts/launch-220.json --dump-tree 240:artifacts/launch-240.json
want 'Launch: the first scene "Select" is replaced by "health"' artifacts/launch/harbor.log
want '"activeScene": "health"' artifacts/launch-60.json
active HealthPanel artifacts/launch-60.json
want '"activeScene": "Select"' artifacts/launch-220.json
active Q207 artifacts/launch-220.json
want 'Raft scene Gameplay is up' artifacts/launch/harbor.log
active Select artifacts/launch-240.json
grep -qF '"name": "Gameplay"' artifacts/launch-240.json && { echo "the raft scene is still loaded after Home"; exit 1; }
want '"lang": "zh"' artifacts/launch/prefs.json

step "headless launch on the overseas channel: no health panel, English"
"${app[@]}" --headless --frames 3 --channel overseas --dump-tree 2:artifacts/overseas.json --data-dir artifacts/overseas
want '"activeScene": "Select"' artifacts/overseas.json
want '"text": "Choose a game"' artifacts/overseas.json
want '"lang": "en"' artifacts/overseas/prefs.json

step "window runs with screenshots: health panel, selector in Chinese and in English"
"${XVFB[@]}" "${app[@]}" --frames 60 --channel kestra --screenshot 60:artifacts/health-zh.png --data-dir artifacts/shots-health
"${XVFB[@]}" "${app[@]}" --frames 60 --screenshot 60:artifacts/select-zh.png --data-dir artifacts/shots-zh
"${XVFB[@]}" "${app[@]}" --frames 60 --channel overseas --screenshot 60:artifacts/select-en.png --data-dir artifacts/shots-en
shots health-zh select-zh select-en
